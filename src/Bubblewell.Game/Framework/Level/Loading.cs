using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Framework.Level;

/// <summary>The loading scene's component: on its first frame it loads the level the saved counter names.</summary>
public sealed class Loading : Behaviour
{
    /// <summary>The loading bar; the synchronous load leaves it as it is.</summary>
    public UiImage? loadingBar;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => LevelManager.LoadLevel();
}
