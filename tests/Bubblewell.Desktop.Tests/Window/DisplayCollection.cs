namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// Test classes that open windows share one display and run one at a time: two fixtures would each start an Xvfb on
/// the same free number, and the first to finish would take the display away from the other's windows.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Windows on one display";
}
