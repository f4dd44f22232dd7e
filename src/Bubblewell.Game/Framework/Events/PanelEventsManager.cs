namespace Bubblewell.Game.Framework.Events;

/// <summary>Binds the level's panel events. Its fields are set by level content.</summary>
public sealed class PanelEventsManager : EventsManagerBase<PanelEventsManager>
{
    /// <summary>Event asset.</summary>
    public GameOverPanelEvent? gameOverPanelEvent;

    /// <summary>Event asset.</summary>
    public VictoryPanelEvent? victoryPanelEvent;

    /// <summary>Event asset.</summary>
    public MassagePanelEvent? massagePanelEvent;

    /// <summary>Event asset.</summary>
    public UpgradePanelEvent? upgradePanelEvent;

    /// <inheritdoc/>
    protected override IEnumerable<GameEventBase?> DeclaredEvents() =>
        [gameOverPanelEvent, victoryPanelEvent, massagePanelEvent, upgradePanelEvent];
}
