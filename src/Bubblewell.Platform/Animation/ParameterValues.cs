namespace Bubblewell.Platform.Animation;

/// <summary>
/// One controller component's parameter values, laid out by the asset's parameter indices. Rebuilt when the asset
/// changes, keeping the values of parameters that keep their name and kind.
/// </summary>
internal sealed class ParameterValues
{
    private AnimatorController? asset;
    private int version = -1;

    public float[] Floats { get; private set; } = [];

    public int[] Integers { get; private set; } = [];

    public bool[] Flags { get; private set; } = [];

    public void Sync(AnimatorController controller)
    {
        if (asset == controller && version == controller.Version)
        {
            return;
        }

        var parameters = controller.Parameters;
        var floats = new float[parameters.Count];
        var integers = new int[parameters.Count];
        var flags = new bool[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            int old = OldIndex(parameter);
            floats[i] = old >= 0 ? Floats[old] : parameter.DefaultFloat;
            integers[i] = old >= 0 ? Integers[old] : parameter.DefaultInteger;
            flags[i] = old >= 0 ? Flags[old] : parameter.DefaultBool;
        }

        Floats = floats;
        Integers = integers;
        Flags = flags;
        asset = controller;
        version = controller.Version;
    }

    /// <summary>Every value back to the asset's default, as a fresh component starts; kept arrays, or none when the
    /// values were laid out for another asset or version (the next use lays them out anew).</summary>
    public void ResetToDefaults(AnimatorController? controller)
    {
        if (controller is null || asset != controller || version != controller.Version)
        {
            asset = null;
            version = -1;
            Floats = [];
            Integers = [];
            Flags = [];
            return;
        }

        var parameters = controller.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            Floats[i] = parameters[i].DefaultFloat;
            Integers[i] = parameters[i].DefaultInteger;
            Flags[i] = parameters[i].DefaultBool;
        }
    }

    /// <summary>The index of a parameter of one of the given kinds, or −1 for unknown names and other kinds.</summary>
    public int IndexOf(AnimatorController controller, string name, ParameterType kind, ParameterType alsoKind)
    {
        Sync(controller);
        int index = controller.ParameterIndex(name);
        if (index < 0)
        {
            return -1;
        }

        var type = controller.Parameters[index].Type;
        return type == kind || type == alsoKind ? index : -1;
    }

    public bool Holds(in CompiledController.Condition condition)
    {
        int p = condition.Parameter;
        return condition.Mode switch
        {
            ConditionMode.IsTrue or ConditionMode.Triggered => Flags[p],
            ConditionMode.IsFalse => !Flags[p],
            ConditionMode.Greater => Number(condition) > condition.Threshold,
            ConditionMode.Less => Number(condition) < condition.Threshold,
            _ => Integers[p] == (int)condition.Threshold,
        };
    }

    public void ConsumeTriggers(CompiledController.Condition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Mode == ConditionMode.Triggered)
            {
                Flags[conditions[i].Parameter] = false;
            }
        }
    }

    private float Number(in CompiledController.Condition condition) =>
        condition.Type == ParameterType.Integer ? Integers[condition.Parameter] : Floats[condition.Parameter];

    private int OldIndex(ControllerParameter parameter)
    {
        if (asset is null)
        {
            return -1;
        }

        int index = asset.ParameterIndex(parameter.Name);
        return index >= 0 && index < Flags.Length && asset.Parameters[index].Type == parameter.Type ? index : -1;
    }
}
