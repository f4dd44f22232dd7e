using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Movement.Triggers;

/// <summary>
/// Sits on a trigger volume's object and forwards enter and exit reports only to listeners whose layer mask holds
/// the layer of the other volume's object: a pick-up zone hears customers and nothing else. Stays are not routed.
/// A registering component's handlers leave with it.
/// </summary>
public sealed class MaskedTriggerManager : Behaviour
{
    /// <summary>The masked enter/exit pairs in registration order; runtime registrations are not copied with a clone.</summary>
    [field: NonSerialized]
    public ListenerList<MaskedTriggerListener> Listeners { get; } = new();

    /// <summary>Adds a component's masked pair; use it from a creation or first-frame hook. The component's destroy ends it.</summary>
    public void RegisterListener(Behaviour owner, int mask, Action<TriggerVolume>? onEnter, Action<TriggerVolume>? onExit) =>
        Listeners.Add(new MaskedTriggerListener(mask, onEnter, onExit), owner);

    /// <summary>Adds a masked pair that belongs to no component (tests, tools).</summary>
    public void RegisterListener(MaskedTriggerListener listener)
    {
        Registrations.ThrowIfComponentMethod(listener.OnEnter);
        Registrations.ThrowIfComponentMethod(listener.OnExit);
        Listeners.AddUnowned(listener);
    }

    /// <summary>Adds a masked pair given as a mask and two handlers that belong to no component; either handler may be null.</summary>
    public void RegisterListener(int mask, Action<TriggerVolume>? onEnter, Action<TriggerVolume>? onExit) =>
        RegisterListener(new MaskedTriggerListener(mask, onEnter, onExit));

    /// <inheritdoc/>
    protected override void OnTriggerEnter(TriggerVolume other) =>
        Listeners.ForEach(other, static (listener, volume) =>
        {
            if (listener.OnEnter is { } onEnter && listener.Accepts(volume.Owner.Layer))
            {
                onEnter(volume);
            }
        });

    /// <inheritdoc/>
    protected override void OnTriggerExit(TriggerVolume other) =>
        Listeners.ForEach(other, static (listener, volume) =>
        {
            if (listener.OnExit is { } onExit && listener.Accepts(volume.Owner.Layer))
            {
                onExit(volume);
            }
        });
}
