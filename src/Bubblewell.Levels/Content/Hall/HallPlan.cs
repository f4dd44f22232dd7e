using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>
/// The numbers of a level's hall: one walled rectangle of floor (<see cref="HalfWidth"/> each side of the middle,
/// <see cref="Front"/> to <see cref="Back"/>) with the entrance gap in the front wall, the street outside it, the
/// carpet, the ground round the building, the plants and any walls inside (wings, corridors).
/// </summary>
public sealed record HallPlan
{
    /// <summary>Half the width of the hall.</summary>
    public required float HalfWidth { get; init; }

    /// <summary>Front (entrance) wall line.</summary>
    public required float Front { get; init; }

    /// <summary>Back wall line.</summary>
    public required float Back { get; init; }

    /// <summary>Half the width of the entrance gap.</summary>
    public required float DoorHalfWidth { get; init; }

    /// <summary>The name over the entrance.</summary>
    public required string Sign { get; init; }

    /// <summary>Depth of the street's centre, outside the door.</summary>
    public required float StreetZ { get; init; }

    /// <summary>Centre of the carpet from the door inwards (drawn only, on the floor).</summary>
    public required Vector3 CarpetCentre { get; init; }

    /// <summary>Size of the carpet.</summary>
    public required Vector3 CarpetSize { get; init; }

    /// <summary>Name of the ground round the building (lawn, sand).</summary>
    public required string Ground { get; init; }

    /// <summary>Side of the square of ground round the building.</summary>
    public required float GroundSize { get; init; }

    /// <summary>Potted plants, each blocking walking where it stands.</summary>
    public required IReadOnlyList<Placed> Plants { get; init; }

    /// <summary>Walls inside the hall; none for a single room.</summary>
    public IReadOnlyList<WallPiece> InnerWalls { get; init; } = [];

    /// <summary>Depth of the hall from front to back wall.</summary>
    public float Depth => Back - Front;

    /// <summary>Depth of the hall's middle.</summary>
    public float Middle => (Back + Front) / 2;
}
