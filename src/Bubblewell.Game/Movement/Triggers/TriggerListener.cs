using Bubblewell.Platform.Physics;

namespace Bubblewell.Game.Movement.Triggers;

/// <summary>An enter and an exit handler registered together on a <see cref="TriggerManager"/>; either may be null.</summary>
public readonly record struct TriggerListener(Action<TriggerVolume>? OnEnter, Action<TriggerVolume>? OnExit);
