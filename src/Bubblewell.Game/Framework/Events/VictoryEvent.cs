namespace Bubblewell.Game.Framework.Events;

/// <summary>The level is won: listeners run once, and the victory screen is asked for on every raise.</summary>
public sealed class VictoryEvent : SimpleGameEvent<VictoryEvent>
{
    /// <inheritdoc/>
    public override void Raise()
    {
        base.Raise();
        VictoryPanelEvent.ShowPanel();
    }
}
