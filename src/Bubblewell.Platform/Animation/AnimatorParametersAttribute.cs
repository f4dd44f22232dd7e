namespace Bubblewell.Platform.Animation;

/// <summary>
/// Names the parameters a behaviour sets or reads on the animation controller of its object or of an object below
/// it, so <see cref="AnimationBindings"/> can hold them against the controller's asset when the content is built.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class AnimatorParametersAttribute(params string[] names) : Attribute
{
    /// <summary>The parameter names.</summary>
    public IReadOnlyList<string> Names { get; } = names;
}
