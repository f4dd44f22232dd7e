namespace Bubblewell.Desktop.Tests.Hosting;

/// <summary>
/// Test classes that build scenes in this process run one at a time: level content keeps shared caches (one
/// material per colour) that the single-threaded game never fills from two threads at once.
/// </summary>
[CollectionDefinition(Name)]
public sealed class HeadlessCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Scenes built in this process";
}
