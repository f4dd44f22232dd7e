namespace Bubblewell.Game.Framework.Events;

/// <summary>Binds the level's game events. Its fields are set by level content.</summary>
public sealed class GameEventsManager : EventsManagerBase<GameEventsManager>
{
    /// <summary>Event asset.</summary>
    public GameOverEvent? gameOverEvent;

    /// <summary>Event asset.</summary>
    public GamePrepareToOverEvent? gamePrepareToOverEvent;

    /// <summary>Event asset.</summary>
    public GamePrepareToStartEvent? gamePrepareToStartEvent;

    /// <summary>Event asset.</summary>
    public GamePrepareToVictoryEvent? gamePrepareToVictoryEvent;

    /// <summary>Event asset.</summary>
    public GameStartEvent? gameStartEvent;

    /// <summary>Event asset.</summary>
    public ReviveEvent? reviveEvent;

    /// <summary>Event asset.</summary>
    public VictoryEvent? victoryEvent;

    /// <inheritdoc/>
    protected override IEnumerable<GameEventBase?> DeclaredEvents() =>
        [gameOverEvent, gamePrepareToOverEvent, gamePrepareToStartEvent, gamePrepareToVictoryEvent, gameStartEvent, reviveEvent, victoryEvent];
}
