/*
 * Flattens an animator controller into arrays addressed by state and parameter index. The
 * constructor does all the work: it copies each state's speed data, sends each transition through
 * Compile, and groups the results by source state. Speed parameters and conditions both resolve
 * through Require, which throws on the first bad name or type, so a constructed instance holds no
 * unresolved parameter. The indices refer to positions in the source's own lists and hold only
 * while those keep their order.
 */
namespace Bubblewell.Platform.Animation;

/// <summary>
/// A controller asset with every name resolved to an index, checked once per version of the asset: a condition
/// or speed naming a missing parameter, or a parameter of the wrong kind, fails here with controller and names.
/// </summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source, int version)
    {
        // Taken from the caller, not read from the source, so it must be the version the source
        // has during this construction.
        Version = version;
        var states = source.States;
        SpeedParameters = new int[states.Count];
        Speeds = new float[states.Count];
        var fromState = new List<Transition>[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            // Integer parameters are refused here, unlike in Greater and Less conditions.
            SpeedParameters[i] = states[i].SpeedParameter is { } name ? Require(source, name, ParameterType.Float, false, $"state '{states[i].Name}'") : -1;
            Speeds[i] = states[i].Speed;
            fromState[i] = [];
        }

        var anyState = new List<Transition>();
        foreach (var transition in source.Transitions)
        {
            // A transition without a From state goes to the any-state list. Otherwise From.Index
            // picks the list, so it must match the state's position in States. Source order is
            // kept within each list.
            var compiledTransition = Compile(source, transition);
            (transition.From is null ? anyState : fromState[transition.From.Index]).Add(compiledTransition);
        }

        AnyState = [.. anyState];
        FromState = new Transition[states.Count][];
        for (int i = 0; i < states.Count; i++)
        {
            FromState[i] = [.. fromState[i]];
        }

        // −1 when the controller has no default state.
        DefaultState = source.DefaultState?.Index ?? -1;
    }

    public int Version { get; }

    /// <summary>Per state, its base speed.</summary>
    public float[] Speeds { get; }

    /// <summary>Per state, the float parameter its speed follows, or −1.</summary>
    public int[] SpeedParameters { get; }

    public Transition[] AnyState { get; }

    public Transition[][] FromState { get; }

    public int DefaultState { get; }

    private static Transition Compile(AnimatorController source, StateTransition transition)
    {
        var conditions = new Condition[transition.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var condition = transition.Conditions[i];
            // Greater and Less take the last arm and ask for Float.
            var kind = condition.Mode switch
            {
                ConditionMode.IsTrue or ConditionMode.IsFalse => ParameterType.Bool,
                ConditionMode.Triggered => ParameterType.Trigger,
                ConditionMode.Equals => ParameterType.Integer,
                _ => ParameterType.Float,
            };
            // Only the Float kind lets an integer stand in: Greater on an Integer parameter
            // passes, while Equals on a Float parameter throws.
            int parameter = Require(source, condition.Parameter, kind, kind == ParameterType.Float, $"transition {transition}");
            // Stores the parameter's declared type, not the kind asked for, so Greater on an
            // Integer parameter is recorded as Integer.
            conditions[i] = new Condition(parameter, source.Parameters[parameter].Type, condition.Mode, condition.Threshold);
        }

        return new Transition(transition.To.Index, transition.Duration, transition.ExitTime, transition.AllowSelf, conditions);
    }

    private static int Require(AnimatorController source, string name, ParameterType kind, bool integerFits, string user)
    {
        int index = source.ParameterIndex(name);
        if (index < 0)
        {
            throw new InvalidOperationException($"Controller '{source.Name}': {user} uses parameter '{name}', which the controller does not have.");
        }

        var actual = source.Parameters[index].Type;
        bool fits = actual == kind || (integerFits && actual == ParameterType.Integer);
        if (!fits)
        {
            throw new InvalidOperationException($"Controller '{source.Name}': {user} needs '{name}' to be a {kind} parameter, but it is a {actual} parameter.");
        }

        return index;
    }

    /// <summary>A transition by indices: target state, fade, exit time, and its conditions.</summary>
    internal sealed record Transition(int To, float Duration, float? ExitTime, bool AllowSelf, Condition[] Conditions);

    /// <summary>A condition by parameter index.</summary>
    internal readonly record struct Condition(int Parameter, ParameterType Type, ConditionMode Mode, float Threshold);
}
