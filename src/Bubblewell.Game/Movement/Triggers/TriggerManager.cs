using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Movement.Triggers;

/// <summary>
/// Sits on a trigger volume's object and forwards every enter, stay and exit report to the components that
/// registered on it, so that a place or a pickup can hear volumes that live on other objects. A registering
/// component's handlers leave with it.
/// </summary>
public sealed class TriggerManager : Behaviour
{
    // Nearly every trigger is heard by the one component it was made for (a coin, a place, a locked area), so its
    // lists make room for one listener first, and each list is made with its first entry: a level warms up about a
    // hundred triggers, most of them coins heard through a handler alone. Runtime registrations are not copied with a
    // clone.
    [NonSerialized]
    private ListenerList<TriggerListener>? listeners;
    [NonSerialized]
    private ListenerList<Action<TriggerVolume>>? stayListeners;
    [NonSerialized]
    private ListenerList<ITriggerHandler>? handlers;

    /// <summary>The enter/exit pairs in registration order.</summary>
    public ListenerList<TriggerListener> Listeners => listeners ??= new(1);

    /// <summary>The stay handlers in registration order.</summary>
    public ListenerList<Action<TriggerVolume>> StayListeners => stayListeners ??= new(1);

    /// <summary>Adds a component's enter/exit pair; use it from a creation or first-frame hook. The component's destroy ends it.</summary>
    public void RegisterListener(Behaviour owner, Action<TriggerVolume>? onEnter, Action<TriggerVolume>? onExit) =>
        Listeners.Add(new TriggerListener(onEnter, onExit), owner);

    /// <summary>Adds a component's stay handler, called on every physics step while another volume stays inside.</summary>
    public void RegisterStayListener(Behaviour owner, Action<TriggerVolume> onTriggerStayAction) => StayListeners.Add(onTriggerStayAction, owner);

    /// <summary>Adds a component that hears enter, stay and exit through <see cref="ITriggerHandler"/>, called after
    /// the delegate listeners of each report; use it from a creation or first-frame hook. Its destroy ends it.</summary>
    public void RegisterHandler<T>(T handler) where T : Behaviour, ITriggerHandler =>
        (handlers ??= new(1)).Add(handler, handler);

    /// <summary>Adds an enter/exit pair that belongs to no component (tests, tools).</summary>
    public void RegisterListener(TriggerListener listener)
    {
        Registrations.ThrowIfComponentMethod(listener.OnEnter);
        Registrations.ThrowIfComponentMethod(listener.OnExit);
        Listeners.AddUnowned(listener);
    }

    /// <summary>Adds an enter/exit pair given as two handlers that belong to no component; either may be null.</summary>
    public void RegisterListener(Action<TriggerVolume>? onEnter, Action<TriggerVolume>? onExit) =>
        RegisterListener(new TriggerListener(onEnter, onExit));

    /// <summary>Adds a stay handler that belongs to no component (tests, tools).</summary>
    public void RegisterStayListener(Action<TriggerVolume> onTriggerStayAction) => StayListeners.AddUnowned(onTriggerStayAction);

    /// <inheritdoc/>
    protected override void OnTriggerEnter(TriggerVolume other)
    {
        listeners?.ForEach(other, static (listener, volume) => listener.OnEnter?.Invoke(volume));
        handlers?.ForEach(other, static (handler, volume) => handler.OnVolumeEnter(volume));
    }

    /// <inheritdoc/>
    protected override void OnTriggerStay(TriggerVolume other)
    {
        stayListeners?.ForEach(other, static (listener, volume) => listener(volume));
        handlers?.ForEach(other, static (handler, volume) => handler.OnVolumeStay(volume));
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(TriggerVolume other)
    {
        listeners?.ForEach(other, static (listener, volume) => listener.OnExit?.Invoke(volume));
        handlers?.ForEach(other, static (handler, volume) => handler.OnVolumeExit(volume));
    }
}
