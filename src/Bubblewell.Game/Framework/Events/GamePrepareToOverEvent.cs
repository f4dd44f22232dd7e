namespace Bubblewell.Game.Framework.Events;

/// <summary>The level is about to be lost; ignored once the level is on its way to victory.</summary>
public sealed class GamePrepareToOverEvent : SimpleGameEvent<GamePrepareToOverEvent>
{
    /// <inheritdoc/>
    public override void Raise()
    {
        if (GamePrepareToVictoryEvent.IsActive)
        {
            return;
        }

        base.Raise();
    }
}
