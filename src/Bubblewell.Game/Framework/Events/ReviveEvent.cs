namespace Bubblewell.Game.Framework.Events;

/// <summary>A once-only game event with a plain raise.</summary>
public sealed class ReviveEvent : SimpleGameEvent<ReviveEvent>
{
}
