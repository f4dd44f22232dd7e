namespace Bubblewell.Platform.Animation;

/// <summary>
/// A moment of a clip that calls a public method by name on every behaviour of the animated object that has it,
/// with no argument or with one (a string, a number, or an asset such as a sound clip or a game event).
/// </summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, string methodName, bool hasArgument, object? argument)
    {
        Time = time;
        MethodName = methodName;
        HasArgument = hasArgument;
        Argument = argument;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    /// <summary>The public method called on the animated object's behaviours.</summary>
    public string MethodName { get; }

    /// <summary>True when the event passes <see cref="Argument"/> (which may be null).</summary>
    public bool HasArgument { get; }

    /// <summary>The value handed to the method.</summary>
    public object? Argument { get; }
}
