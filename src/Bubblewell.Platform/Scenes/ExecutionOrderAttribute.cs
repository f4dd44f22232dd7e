namespace Bubblewell.Platform.Scenes;

/// <summary>Moves a component class's creation hook earlier (negative) or later (positive) than the default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The sort key of the creation pass; managers use −3000.</summary>
    public int Order { get; } = order;
}
