using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Runs a controller asset on its object: keeps the parameter values game code sets by name, moves between the
/// asset's states as transitions allow, and writes the blended pose to the object's parts once a frame (after
/// updates, before drawing). Its clip events call methods of the behaviours on the same object. A parameter or state
/// name the asset does not have, or a parameter of another kind, fails at once, naming asset, object and name. With
/// <see cref="ApplyRootMotion"/> on, the clips' own movement of the root moves the object instead.
/// </summary>
public sealed class AnimationController : Behaviour, IAnimated, IPoolReset
{
    [NonSerialized]
    private readonly ParameterValues values = new();

    [NonSerialized]
    private StateMachine? machine;

    [NonSerialized]
    private int animationSlot = -1;

    /// <summary>The controller asset (shared between objects); changing it binds the new asset on next use.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed multiplier for every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>While on, the root curve's movement (per frame, turned by the object's rotation) moves the object's
    /// node; while off, root curves set the node's local values like any other part.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>The name of the state playing, or an empty string before the controller has run.</summary>
    public string CurrentStateName => Bound()?.CurrentStateName ?? string.Empty;

    /// <summary>How much of the current state's clip has played: 1 per pass, growing past 1 while a clip loops.</summary>
    public float NormalizedTime => Bound()?.NormalizedTime ?? 0f;

    /// <summary>True while two states cross-fade.</summary>
    public bool IsInTransition => Bound()?.IsInTransition ?? false;

    int IAnimated.AnimationSlot
    {
        get => animationSlot;
        set => animationSlot = value;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        int index = Index(name, ParameterType.Bool, ParameterType.Bool);
        if (index >= 0)
        {
            values.Flags[index] = value;
        }
    }

    /// <summary>A bool parameter's value (or whether a trigger is set).</summary>
    public bool GetBool(string name)
    {
        int index = Index(name, ParameterType.Bool, ParameterType.Trigger);
        return index >= 0 && values.Flags[index];
    }

    /// <summary>Resolves a parameter by name once, for setters that run every frame.</summary>
    public AnimatorParameter Parameter(string name)
    {
        var controller = Controller;
        int index = controller?.ParameterIndex(name) ?? -1;
        if (controller is not null && index < 0)
        {
            throw Unknown("parameter", name);
        }

        var type = index >= 0 ? controller!.Parameters[index].Type : default;
        return new AnimatorParameter(controller, controller?.Version ?? -1, index, type, name);
    }

    /// <summary>Sets a bool parameter resolved with <see cref="Parameter"/>.</summary>
    public void SetBool(in AnimatorParameter parameter, bool value)
    {
        int index = Resolve(parameter, ParameterType.Bool, ParameterType.Bool);
        if (index >= 0)
        {
            values.Flags[index] = value;
        }
    }

    /// <summary>Sets a float parameter resolved with <see cref="Parameter"/>.</summary>
    public void SetFloat(in AnimatorParameter parameter, float value)
    {
        int index = Resolve(parameter, ParameterType.Float, ParameterType.Float);
        if (index >= 0)
        {
            values.Floats[index] = value;
        }
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        int index = Index(name, ParameterType.Float, ParameterType.Float);
        if (index >= 0)
        {
            values.Floats[index] = value;
        }
    }

    /// <summary>A float parameter's value.</summary>
    public float GetFloat(string name)
    {
        int index = Index(name, ParameterType.Float, ParameterType.Float);
        return index >= 0 ? values.Floats[index] : 0f;
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        int index = Index(name, ParameterType.Integer, ParameterType.Integer);
        if (index >= 0)
        {
            values.Integers[index] = value;
        }
    }

    /// <summary>An int parameter's value.</summary>
    public int GetInteger(string name)
    {
        int index = Index(name, ParameterType.Integer, ParameterType.Integer);
        return index >= 0 ? values.Integers[index] : 0;
    }

    /// <summary>Sets a trigger: it stays set until a transition on it fires or it is reset.</summary>
    public void SetTrigger(string name) => SetFlag(name, true);

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => SetFlag(name, false);

    /// <summary>Jumps to a state by name at once, from its start.</summary>
    public void Play(string stateName)
    {
        if (Bound() is not { } bound)
        {
            return;
        }

        int state = bound.Asset.StateIndex(stateName);
        if (state < 0)
        {
            throw Unknown("state", stateName);
        }

        bound.Enter(state);
    }

    void IAnimated.Advance(float dt)
    {
        if (Bound() is { } bound)
        {
            bound.Advance(dt, Speed, values, ApplyRootMotion, this);
        }
    }

    // In a pooled part the controller comes back bound to the same parts: its machine starts again as a fresh
    // binding would (the rest pose it took is the template's, which the part was reset to), its values at their
    // defaults. A machine for another asset, or a stale one, is dropped and bound anew on the next use.
    void IPoolReset.ResetForReuse()
    {
        values.ResetToDefaults(Controller);
        if (machine is null || machine.Asset != Controller || machine.IsStale)
        {
            machine = null;
            return;
        }

        machine.Restart();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Scene!.GetSystem<AnimationSystem>().Register(this);
        Bound();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Scene?.FindSystem<AnimationSystem>()?.Unregister(this);

    private int Resolve(in AnimatorParameter parameter, ParameterType kind, ParameterType alsoKind)
    {
        var controller = Controller;
        if (controller is null)
        {
            return -1;
        }

        if (parameter.Controller != controller || parameter.Version != controller.Version)
        {
            return Index(parameter.Name, kind, alsoKind);
        }

        if (parameter.Index < 0 || (parameter.Type != kind && parameter.Type != alsoKind))
        {
            throw Unknown(Describe(kind, alsoKind) + " parameter", parameter.Name);
        }

        values.Sync(controller);
        return parameter.Index;
    }

    private int Index(string name, ParameterType kind, ParameterType alsoKind)
    {
        if (Controller is null)
        {
            return -1;
        }

        int index = values.IndexOf(Controller, name, kind, alsoKind);
        return index >= 0 ? index : throw Unknown(Describe(kind, alsoKind) + " parameter", name);
    }

    private static string Describe(ParameterType kind, ParameterType alsoKind) =>
        kind == alsoKind ? kind.ToString().ToLowerInvariant() : $"{kind.ToString().ToLowerInvariant()} or {alsoKind.ToString().ToLowerInvariant()}";

    // A name bound by string that the asset lacks is a fault of the content: fail where it is used, never ignore it.
    private InvalidOperationException Unknown(string what, string name) =>
        new($"Animator '{Controller}' on '{Owner.Name}' has no {what} '{name}'.");

    private void SetFlag(string name, bool value)
    {
        int index = Index(name, ParameterType.Trigger, ParameterType.Trigger);
        if (index >= 0)
        {
            values.Flags[index] = value;
        }
    }

    /// <summary>The state machine bound to the current asset, binding it first if the asset or a playing clip changed.</summary>
    private StateMachine? Bound()
    {
        if (Controller is not { } asset)
        {
            machine = null;
            return null;
        }

        values.Sync(asset);
        if (machine is not null && machine.Asset == asset && !machine.IsStale)
        {
            return machine;
        }

        int keep = machine?.Asset == asset ? machine.CurrentState : -1;
        machine = new StateMachine(asset, Owner);
        machine.Enter(keep >= 0 && keep < asset.States.Count ? keep : asset.Compile().DefaultState);
        return machine;
    }
}
