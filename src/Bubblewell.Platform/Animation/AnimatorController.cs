namespace Bubblewell.Platform.Animation;

/// <summary>
/// A shared controller asset that level content builds in code: named parameters with defaults, states that play
/// clips, transitions between them on parameter conditions, and the state to start in. Attach it to objects
/// through <see cref="AnimationController.Controller"/>; each component keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<ControllerParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<StateTransition> transitions = [];
    private AnimatorState? defaultState;
    private CompiledController? compiled;

    /// <summary>Makes an empty controller.</summary>
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The controller's name, used in messages.</summary>
    public string Name { get; }

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<ControllerParameter> Parameters => parameters;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Every transition, from a state or from any state, in the order they were added (the order they are tried).</summary>
    public IReadOnlyList<StateTransition> Transitions => transitions;

    /// <summary>The state a controller starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null && (value.Index >= states.Count || states[value.Index] != value))
            {
                throw new ArgumentException($"State '{value.Name}' does not belong to controller '{Name}'.", nameof(value));
            }

            Change(ref defaultState, value);
        }
    }

    /// <summary>Changes whenever the asset is edited, so components bound to it bind again.</summary>
    internal int Version { get; private set; }

    /// <summary>How the asset's clips drive an animated object, shared by every object it animates.</summary>
    internal ControllerLayout? Layout { get; set; }

    /// <summary>Adds a bool parameter.</summary>
    public ControllerParameter AddBool(string name, bool defaultValue = false) => AddParameter(new(name, ParameterType.Bool, defaultValue, 0, 0));

    /// <summary>Adds a float parameter.</summary>
    public ControllerParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(new(name, ParameterType.Float, false, defaultValue, 0));

    /// <summary>Adds an int parameter.</summary>
    public ControllerParameter AddInteger(string name, int defaultValue = 0) => AddParameter(new(name, ParameterType.Integer, false, 0, defaultValue));

    /// <summary>Adds a trigger parameter.</summary>
    public ControllerParameter AddTrigger(string name) => AddParameter(new(name, ParameterType.Trigger, false, 0, 0));

    /// <summary>Adds a state playing a clip (or nothing), at a speed optionally multiplied by a float parameter.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (stateIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, states.Count) { Clip = clip, Speed = speed, SpeedParameter = speedParameter };
        stateIndex.Add(name, states.Count);
        states.Add(state);
        defaultState ??= state;
        Touch();
        return state;
    }

    /// <summary>Adds a transition from one state to another; add its conditions on the answer.</summary>
    public StateTransition AddTransition(AnimatorState from, AnimatorState to, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(from);
        return AddTransitionCore(from, to, duration);
    }

    /// <summary>Adds a transition that may fire whatever state plays (tried before the current state's own).</summary>
    public StateTransition AddAnyStateTransition(AnimatorState to, float duration = 0f) => AddTransitionCore(null, to, duration);

    /// <summary>The index of a parameter by name, or −1.</summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int index) ? index : -1;

    /// <summary>The index of a state by name, or −1.</summary>
    public int StateIndex(string name) => stateIndex.TryGetValue(name, out int index) ? index : -1;

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal CompiledController Compile()
    {
        if (compiled is null || compiled.Version != Version)
        {
            compiled = new CompiledController(this, Version);
        }

        return compiled;
    }

    internal void Touch() => Version++;

    internal void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Touch();
        }
    }

    private ControllerParameter AddParameter(ControllerParameter parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (!parameterIndex.TryAdd(parameter.Name, parameters.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.");
        }

        parameters.Add(parameter);
        Touch();
        return parameter;
    }

    private StateTransition AddTransitionCore(AnimatorState? from, AnimatorState to, float duration)
    {
        ArgumentNullException.ThrowIfNull(to);
        var transition = new StateTransition(this, from, to, Math.Max(0, duration));
        transitions.Add(transition);
        Touch();
        return transition;
    }
}
