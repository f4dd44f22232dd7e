using System.Runtime.CompilerServices;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// A behaviour's index in each of the engine's per-frame lists (−1 when not listed), held inside the behaviour
/// rather than in an array of its own, so a component costs one object, not two.
/// </summary>
[InlineArray(Count)]
internal struct ListSlots
{
    /// <summary>How many lists a behaviour can be in.</summary>
    public const int Count = 3;

    private int first;
}
