using System.Runtime.CompilerServices;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// A behaviour's place in each of the engine's per-frame lists, one more than its index (0 when not listed, the value
/// a new behaviour starts with), held inside the behaviour rather than in an array of its own, so a component costs
/// one object, not two. A list holds at most <see cref="ushort.MaxValue"/> entries.
/// </summary>
[InlineArray(Count)]
internal struct ListSlots
{
    /// <summary>How many lists a behaviour can be in.</summary>
    public const int Count = 3;

    private ushort first;
}
