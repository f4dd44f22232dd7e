namespace Bubblewell.Platform.Animation;

/// <summary>A named parameter of a controller asset with its default value; every controller component starts from the defaults.</summary>
public sealed class ControllerParameter
{
    internal ControllerParameter(string name, ParameterType type, bool defaultBool, float defaultFloat, int defaultInteger)
    {
        Name = name;
        Type = type;
        DefaultBool = defaultBool;
        DefaultFloat = defaultFloat;
        DefaultInteger = defaultInteger;
    }

    /// <summary>The name game code sets the parameter by.</summary>
    public string Name { get; }

    /// <summary>The kind of value.</summary>
    public ParameterType Type { get; }

    /// <summary>Starting value of a bool parameter (triggers start unset).</summary>
    public bool DefaultBool { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float DefaultFloat { get; }

    /// <summary>Starting value of an int parameter.</summary>
    public int DefaultInteger { get; }
}
