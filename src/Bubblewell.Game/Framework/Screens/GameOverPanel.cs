using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Level;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>The game-over screen; its button reloads the level.</summary>
public sealed class GameOverPanel : GameUIPanel<GameOverPanelEvent>
{
    /// <summary>Bound to the screen's button.</summary>
    public void Retry()
    {
        Hide();
        LevelManager.RestartLevel();
    }
}
