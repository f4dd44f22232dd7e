namespace Bubblewell.Game.Framework.Events;

/// <summary>The level is lost: listeners run once, and the game-over screen is asked for on every raise.</summary>
public sealed class GameOverEvent : SimpleGameEvent<GameOverEvent>
{
    /// <inheritdoc/>
    public override void Raise()
    {
        base.Raise();
        GameOverPanelEvent.ShowPanel();
    }
}
