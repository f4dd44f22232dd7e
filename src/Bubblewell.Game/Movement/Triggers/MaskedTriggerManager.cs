using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Game.Movement.Triggers;

/// <summary>
/// Sits on a trigger volume's object and forwards enter and exit reports only to listeners whose layer mask holds
/// the layer of the other volume's object: a pick-up zone hears customers and nothing else. Stays are not routed.
/// </summary>
public sealed class MaskedTriggerManager : Behaviour
{
    /// <summary>The masked enter/exit pairs in registration order; runtime registrations are not copied with a clone.</summary>
    [field: NonSerialized]
    public List<MaskedTriggerListener> Listeners { get; set; } = [];

    /// <summary>Adds a masked pair; use it from a creation or first-frame hook, never while a report is routed.</summary>
    public void RegisterListener(MaskedTriggerListener listener) => Listeners.Add(listener);

    /// <summary>Adds a masked pair given as a mask and two handlers; either handler may be null.</summary>
    public void RegisterListener(int mask, Action<TriggerVolume>? onEnter, Action<TriggerVolume>? onExit) =>
        Listeners.Add(new MaskedTriggerListener(mask, onEnter, onExit));

    /// <inheritdoc/>
    protected override void OnTriggerEnter(TriggerVolume other)
    {
        int layer = other.Owner.Layer;
        var listeners = Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (listener.OnEnter is { } onEnter && listener.Accepts(layer))
            {
                onEnter(other);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(TriggerVolume other)
    {
        int layer = other.Owner.Layer;
        var listeners = Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (listener.OnExit is { } onExit && listener.Accepts(layer))
            {
                onExit(other);
            }
        }
    }
}
