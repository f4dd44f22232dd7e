using System.Runtime.CompilerServices;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// A behaviour's index in each of the engine's per-frame lists (<see cref="None"/> when not listed), held inside the
/// behaviour rather than in an array of its own, so a component costs one object, not two. Two bytes an index: with
/// the base's flags they fit the space the base had free, 8 bytes less on every component a clone makes.
/// </summary>
[InlineArray(Count)]
internal struct ListSlots
{
    /// <summary>How many lists a behaviour can be in.</summary>
    public const int Count = 3;

    /// <summary>The index of a list the behaviour is not in; a list holds fewer entries than this.</summary>
    public const ushort None = ushort.MaxValue;

    private ushort first;
}
