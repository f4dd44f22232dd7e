using System.Collections;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// Base of every component. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the component first becomes part of an active object of a running
/// scene (at scene load, sorted by <see cref="ExecutionOrderAttribute"/>; inside the cloning call for clones;
/// at first activation for objects inactive at load).</item>
/// <item><see cref="OnEnable"/>: right after creation and whenever the component becomes active and enabled again.</item>
/// <item><see cref="OnFirstFrame"/>: once, just before the first <see cref="OnFixedStep"/> or <see cref="OnUpdate"/>,
/// and only while active.</item>
/// <item><see cref="OnFixedStep"/>: every fixed step, then the trigger reports <see cref="OnTriggerEnter"/>,
/// <see cref="OnTriggerStay"/> and <see cref="OnTriggerExit"/>.</item>
/// <item><see cref="OnUpdate"/>: every frame while active and enabled.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed; deactivation also stops its routines.</item>
/// <item><see cref="OnDestroy"/>: once, when its object is destroyed or its scene unloaded, if it was created; once the
/// destroy hooks ran, every registration it made on a <see cref="ListenerList{T}"/> ends.</item>
/// </list>
/// Override only the hooks a component needs: the frame skips classes that do not override a hook.
/// </summary>
public abstract class Behaviour
{
    // The component's switches in one byte and its list slots in shorts: with the owner and the routines, the base
    // holds 24 bytes, so every component's own fields start 8 bytes sooner than with a field apiece.
    private Switches switches = Switches.Enabled;

    // The running routines this component started, linked through the routines themselves (newest last), so that
    // starting one allocates nothing beyond the routine.
    private Routine? lastRoutine;

    internal ListSlots ListIndex;

    [Flags]
    private enum Switches : byte
    {
        Enabled = 1,
        Created = 2,
        EnabledNow = 4,
        FirstFrameDone = 8,
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The placement of the owner.</summary>
    public SceneNode Node => Owner.Node;

    /// <summary>The scene the owner lives in; null for components of a template.</summary>
    public Scene? Scene => Owner.Scene;

    /// <summary>The engine running the owner's scene.</summary>
    public Engine Engine => Owner.Scene?.Engine ?? throw new InvalidOperationException($"'{Owner.Name}' is not in a scene.");

    /// <summary>Game time: frame and fixed-step lengths, seconds since start.</summary>
    public Clock Clock => Engine.Clock;

    /// <summary>The component's own switch; a disabled component gets no per-frame hooks.</summary>
    public bool Enabled
    {
        get => Has(Switches.Enabled);
        set
        {
            if (Has(Switches.Enabled) == value)
            {
                return;
            }

            Set(Switches.Enabled, value);
            Owner?.Scene?.OnEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled on an object active in a running scene.</summary>
    public bool IsActiveAndEnabled => IsEnabledNow;

    /// <summary>True once the component's object has been destroyed.</summary>
    public bool IsDestroyed => Owner is null || Owner.IsDestroyed;

    internal HookSet Hooks => HookSet.Of(GetType());

    internal bool IsCreated
    {
        get => Has(Switches.Created);
        set => Set(Switches.Created, value);
    }

    internal bool IsEnabledNow
    {
        get => Has(Switches.EnabledNow);
        set => Set(Switches.EnabledNow, value);
    }

    internal bool HadFirstFrame
    {
        get => Has(Switches.FirstFrameDone);
        set => Set(Switches.FirstFrameDone, value);
    }

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Run(new Routine(this, steps, running: true));

    /// <summary>Makes a routine of this component without starting it. Made ahead (say in <see cref="OnCreate"/>), it
    /// starts later with <see cref="StartRoutine(Routine)"/> without allocating.</summary>
    public Routine PrepareRoutine(IEnumerator steps) => new(this, steps, running: false);

    /// <summary>Starts a routine this component prepared; its first step runs inside this call. A routine starts once.</summary>
    public Routine StartRoutine(Routine prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        if (prepared.Owner != this || !prepared.IsPrepared)
        {
            throw new InvalidOperationException(prepared.Owner != this
                ? $"A routine of '{prepared.Owner.GetType().Name}' cannot be started by '{GetType().Name}'."
                : "A routine starts only once; prepare a new one.");
        }

        prepared.Begin();
        return Run(prepared);
    }

    private Routine Run(Routine routine)
    {
        var scene = Owner.Scene ?? throw new InvalidOperationException($"'{Owner.Name}' is not in a scene.");
        routine.PreviousOfOwner = lastRoutine;
        if (lastRoutine is not null)
        {
            lastRoutine.NextOfOwner = routine;
        }

        lastRoutine = routine;
        scene.Routines.Start(routine);
        return routine;
    }

    /// <summary>Stops one routine of this component; stopping a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        // Newest first; each stop unlinks its routine.
        while (lastRoutine is { } routine)
        {
            routine.Stop();
            if (lastRoutine == routine)
            {
                ForgetRoutine(routine);
            }
        }
    }

    /// <summary>Calls the named public or private method without arguments after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string methodName, float seconds)
    {
        var scene = Owner.Scene ?? throw new InvalidOperationException($"'{Owner.Name}' is not in a scene.");
        scene.DelayedCalls.Add(this, methodName, seconds);
    }

    /// <summary>Cancels this component's pending delayed calls of one method, or all of them when the name is null.</summary>
    public void CancelCalls(string? methodName = null) => Owner.Scene?.DelayedCalls.Cancel(this, methodName);

    /// <summary>True while a delayed call of the named method is pending.</summary>
    public bool IsCallPending(string methodName) => Owner.Scene?.DelayedCalls.IsPending(this, methodName) ?? false;

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>The first component of a type on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);

    internal void ForgetRoutine(Routine routine)
    {
        if (routine.NextOfOwner is { } next)
        {
            next.PreviousOfOwner = routine.PreviousOfOwner;
        }
        else if (lastRoutine == routine)
        {
            lastRoutine = routine.PreviousOfOwner;
        }
        else
        {
            return;
        }

        if (routine.PreviousOfOwner is { } previous)
        {
            previous.NextOfOwner = routine.NextOfOwner;
        }

        routine.PreviousOfOwner = null;
        routine.NextOfOwner = null;
    }

    internal void CopySwitchFrom(Behaviour source) => Set(Switches.Enabled, source.Has(Switches.Enabled));

    private bool Has(Switches flag) => (switches & flag) != 0;

    private void Set(Switches flag, bool on) => switches = on ? switches | flag : switches & ~flag;

    /// <summary>Once, when the component first runs; see the class summary for the order.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Whenever the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, just before the first update.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Every fixed step while active and enabled.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>Whenever the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the object is destroyed or the scene unloaded.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A volume of another object began to overlap a volume of this object (reported in the fixed step).</summary>
    protected internal virtual void OnTriggerEnter(TriggerVolume other)
    {
    }

    /// <summary>A volume of another object still overlaps a volume of this object, once per fixed step.</summary>
    protected internal virtual void OnTriggerStay(TriggerVolume other)
    {
    }

    /// <summary>A volume of another object stopped overlapping, or one of the two was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(TriggerVolume other)
    {
    }
}
