namespace Bubblewell.Game.Framework.Events;

/// <summary>A once-only game event with a plain raise.</summary>
public sealed class GamePrepareToStartEvent : SimpleGameEvent<GamePrepareToStartEvent>
{
}
