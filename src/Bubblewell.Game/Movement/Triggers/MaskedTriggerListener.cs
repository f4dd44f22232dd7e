using Bubblewell.Platform.Physics;

namespace Bubblewell.Game.Movement.Triggers;

/// <summary>An enter and an exit handler that hear only volumes whose object's layer bit is set in <see cref="Mask"/>.</summary>
public readonly record struct MaskedTriggerListener(int Mask, Action<TriggerVolume>? OnEnter, Action<TriggerVolume>? OnExit)
{
    /// <summary>Whether a volume on <paramref name="layer"/> (0 to 31) passes the mask.</summary>
    public bool Accepts(int layer) => (Mask & (1 << layer)) != 0;
}
