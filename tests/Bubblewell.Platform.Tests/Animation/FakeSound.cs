namespace Bubblewell.Platform.Tests.Animation;

/// <summary>A sound-like asset handed to events as an object argument.</summary>
public sealed class FakeSound(string name)
{
    public string Name { get; } = name;
}
