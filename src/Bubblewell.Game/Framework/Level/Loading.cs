using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Framework.Level;

/// <summary>
/// The loading scene's component: on its second frame it starts loading the level the saved counter names, and its
/// bar shows how far that load has come (the level is built over the next frame, then replaces this scene). The
/// first frame only shows the empty bar, so the game's first frame does not wait for the level to be built.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>The loading bar, filled with the load's progress.</summary>
    public UiImage? loadingBar;

    [NonSerialized]
    private SceneLoadOperation? operation;

    [NonSerialized]
    private bool shown;

    [NonSerialized]
    private bool loadAsked;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (shown && !loadAsked)
        {
            loadAsked = true;
            operation = LevelManager.LoadLevelAsync();
        }

        shown = true;
        ShowProgress();
    }

    private void ShowProgress()
    {
        if (loadingBar is not null)
        {
            loadingBar.FillAmount = operation is null ? 0f : operation.IsDone ? 1f : operation.Progress;
        }
    }
}
