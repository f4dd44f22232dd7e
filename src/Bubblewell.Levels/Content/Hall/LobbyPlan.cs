using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>
/// The numbers of a level's lobby: the spawn point outside the door, and the waiting corner with a row of chairs along
/// <see cref="ChairRowX"/> (from <see cref="FirstChairZ"/> up the screen) and a block of standing spots before them,
/// <see cref="StandingColumns"/> wide. Chairs and spots together should hold one customer for every slot of every place.
/// </summary>
public sealed record LobbyPlan
{
    /// <summary>Where customers appear and where leaving customers vanish, outside the door.</summary>
    public required Vector3 SpawnPoint { get; init; }

    /// <summary>The waiting corner's root.</summary>
    public required Vector3 WaitingArea { get; init; }

    /// <summary>The line of the waiting chairs' seats; the chairs face left (towards the hall's middle).</summary>
    public required float ChairRowX { get; init; }

    /// <summary>Depth of the first (front) chair.</summary>
    public required float FirstChairZ { get; init; }

    /// <summary>Chairs in the row.</summary>
    public required int ChairCount { get; init; }

    /// <summary>Standing spots before the chairs.</summary>
    public required int StandingCount { get; init; }

    /// <summary>Columns of the block of standing spots.</summary>
    public required int StandingColumns { get; init; }

    /// <summary>Where the "Waiting" caption lies, from the first chair's seat.</summary>
    public required Vector3 LabelOffset { get; init; }

    /// <summary>Jacuzzi seats of the level: each may splash at once, so as many splashes are made at level start.</summary>
    public required int Splashes { get; init; }

    /// <summary>Plants round the waiting corner, each blocking walking.</summary>
    public IReadOnlyList<Placed> Plants { get; init; } = [];
}
