using Bubblewell.Game.Framework.Events;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>The screen of the running level: shown at the start, hidden at prepare-to-victory (it stays on the game-over path).</summary>
public sealed class GameplayPanel : GameUIPanel
{
    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GameStartEvent.Register(this, Show);
        GamePrepareToVictoryEvent.Register(this, Hide);
    }
}
