using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Game.Movement.Triggers;

/// <summary>
/// Sits on a trigger volume's object and forwards every enter, stay and exit report to the components that
/// registered on it, so that a place or a pickup can hear volumes that live on other objects.
/// </summary>
public sealed class TriggerManager : Behaviour
{
    /// <summary>The enter/exit pairs in registration order; runtime registrations are not copied with a clone.</summary>
    [field: NonSerialized]
    public List<TriggerListener> Listeners { get; set; } = [];

    /// <summary>The stay handlers in registration order.</summary>
    [field: NonSerialized]
    public List<Action<TriggerVolume>> StayListeners { get; set; } = [];

    /// <summary>Adds an enter/exit pair; use it from a creation or first-frame hook, never while a report is routed.</summary>
    public void RegisterListener(TriggerListener listener) => Listeners.Add(listener);

    /// <summary>Adds an enter/exit pair given as two handlers; either may be null.</summary>
    public void RegisterListener(Action<TriggerVolume>? onEnter, Action<TriggerVolume>? onExit) =>
        Listeners.Add(new TriggerListener(onEnter, onExit));

    /// <summary>Adds a handler called on every physics step while another volume stays inside.</summary>
    public void RegisterStayListener(Action<TriggerVolume> onTriggerStayAction) => StayListeners.Add(onTriggerStayAction);

    /// <inheritdoc/>
    protected override void OnTriggerEnter(TriggerVolume other)
    {
        var listeners = Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnEnter?.Invoke(other);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerStay(TriggerVolume other)
    {
        var listeners = StayListeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i]?.Invoke(other);
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(TriggerVolume other)
    {
        var listeners = Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnExit?.Invoke(other);
        }
    }
}
