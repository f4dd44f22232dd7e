using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Audio;

/// <summary>
/// Opens and closes the settings menu (the gear button, and Escape in the window). Every level starts with the menu
/// closed; while it is open the level is paused.
/// </summary>
public sealed class SettingBtn : Behaviour
{
    /// <summary>The settings menu.</summary>
    public SceneObject? content;

    /// <summary>Heard each time the menu is opened or closed; the level is paused while it is open, so what must
    /// change with it (the joystick stepping aside) changes here rather than in an update.</summary>
    [field: NonSerialized]
    public event Action? Toggled;

    /// <summary>True while the menu is shown.</summary>
    public bool IsOpen => content is { ActiveSelf: true };

    /// <summary>Bound to the gear: shows the menu if hidden, hides it if shown.</summary>
    public void OnClick() => SetOpen(!IsOpen);

    /// <inheritdoc/>
    protected override void OnFirstFrame() => SetOpen(false);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Scene is { } scene)
        {
            scene.Paused = false;
        }
    }

    private void SetOpen(bool open)
    {
        content?.SetActive(open);
        if (Scene is { } scene)
        {
            scene.Paused = open;
        }

        Toggled?.Invoke();
    }
}
