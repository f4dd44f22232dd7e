using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>Switches interface pictures off while any of the given screens is open, and on again when all are closed:
/// the joystick's ring and handle do not show through the dim of a dialog or under a screen's card. The settings menu
/// pauses the level, so its opening and closing are heard rather than watched.</summary>
public sealed class HiddenUnderScreens : Behaviour
{
    /// <summary>The pictures switched off. Set in the level.</summary>
    public List<UiGraphic> graphics = [];

    /// <summary>The screens' own objects (a panel's content, the settings menu). Set in the level.</summary>
    public List<SceneObject> screens = [];

    /// <summary>The settings menu's button, heard when the menu opens or closes. Set in the level.</summary>
    public SettingBtn? settings;

    [NonSerialized]
    private Action? onToggled;

    /// <summary>True while a screen is open and the pictures are off.</summary>
    public bool Hidden { get; private set; }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        onToggled = Refresh;
        if (settings is not null)
        {
            settings.Toggled += onToggled;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (settings is not null && onToggled is not null)
        {
            settings.Toggled -= onToggled;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        bool hide = AnyOpen();
        if (hide == Hidden)
        {
            return;
        }

        Hidden = hide;
        for (int i = 0; i < graphics.Count; i++)
        {
            graphics[i].Enabled = !hide;
        }
    }

    private bool AnyOpen()
    {
        for (int i = 0; i < screens.Count; i++)
        {
            if (screens[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return settings is { IsOpen: true };
    }
}
