using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Level;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>The victory screen; its button loads the next level.</summary>
public sealed class VictoryPanel : GameUIPanel<VictoryPanelEvent>
{
    /// <summary>Bound to the screen's button.</summary>
    public void NextLevel()
    {
        Hide();
        LevelManager.NextLevel();
    }
}
