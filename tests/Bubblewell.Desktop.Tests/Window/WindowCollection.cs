namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// Test classes that click and type into game windows run one at a time: every game window opens at the same spot of
/// the shared display, and a click or key lands in whichever window is on top or has the focus.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Windows that take clicks and keys";
}
