using System.Numerics;
using Bubblewell.Levels.Content.Hall;

namespace Bubblewell.Levels.Level1;

/// <summary>Where things are in level one (world units; +X right, +Z up the screen) and what its areas are called. The
/// entrance is at the bottom, the booths left of it and the waiting chairs right of it; the jacuzzis, then the sauna
/// and the pool, then the massage area along the back wall.</summary>
public static class Level1Layout
{
    /// <summary>Half the width of the spa hall.</summary>
    public const float HalfWidth = 8f;

    /// <summary>Front (entrance) wall line.</summary>
    public const float Front = -12f;

    /// <summary>Back wall line.</summary>
    public const float Back = 13f;

    /// <summary>Store-key prefix of the rectangular jacuzzi's area.</summary>
    public const string RectJacuzzi = "RectJacuzzi";

    /// <summary>Store-key prefix of the sauna's area.</summary>
    public const string Sauna = "Sauna";

    /// <summary>Store-key prefix of the pool's area.</summary>
    public const string Pool = "Pool";

    /// <summary>Store-key prefix of the massage area.</summary>
    public const string MassageArea = "MassageArea";

    /// <summary>The level's whole layout.</summary>
    public static SpaLayout Spa { get; } = new()
    {
        // The hall: lawn round it, five plants in the corners and beside the door.
        Hall = new()
        {
            HalfWidth = HalfWidth,
            Front = Front,
            Back = Back,
            DoorHalfWidth = 1.6f,
            Sign = "Bubblewell Spa",
            StreetZ = -14.5f,
            CarpetCentre = new Vector3(0, 0.005f, -6f),
            CarpetSize = new Vector3(2.6f, 0.01f, 12f),
            Ground = "Lawn",
            GroundSize = 60,
            Plants =
            [
                new("PlantFrontLeft", new Vector3(-7.3f, 0, -8.6f)), new("PlantBackLeft", new Vector3(-7.3f, 0, 12.3f)),
                new("PlantBackRight", new Vector3(7.3f, 0, 12.3f)), new("PlantDoorLeft", new Vector3(-2.4f, 0, -13.2f)),
                new("PlantDoorRight", new Vector3(2.4f, 0, -13.2f)),
            ],
        },
        // Three changing booths left of the door with their backs to the front wall.
        Booths = new(new Vector3(-4.9f, 0, -9.6f), 3, 2.1f, 1.6f),
        // The waiting corner right of the door: five chairs facing the door's side, twelve standing spots in rows of
        // three before them (17, one for every slot of every place).
        Lobby = new()
        {
            SpawnPoint = new Vector3(0, 0, -15f),
            WaitingArea = new Vector3(4f, 0, -8f),
            ChairRowX = 5.1f,
            FirstChairZ = -11f,
            ChairCount = 5,
            StandingCount = 12,
            StandingColumns = 3,
            LabelOffset = new Vector3(-2.9f, 0, 5.6f),
            Splashes = 8,
            Plants = [new("PlantBehindChairs", new Vector3(6.8f, 0, -9.6f)), new("PlantBehindChairs2", new Vector3(6.8f, 0, -6.8f))],
        },
        // The round jacuzzi, open from the start.
        RoundJacuzzi = new(-4f, 0, -0.5f),
        // The four areas to buy, in the order they are built.
        Areas =
        [
            new(RectJacuzzi, AreaKind.RectJacuzzi, new Vector3(4f, 0, -0.5f), Level1Balance.RectJacuzziPrice),
            new(Sauna, AreaKind.Sauna, new Vector3(-4.5f, 0, 6.5f), Level1Balance.SaunaPrice),
            new(Pool, AreaKind.Pool, new Vector3(4f, 0, 6.5f), Level1Balance.PoolPrice),
            new(MassageArea, AreaKind.MassageRoom, new Vector3(0, 0, 11f), Level1Balance.MassagePrice),
        ],
        // The upgrade desk left of the carpet between the changing corner and the round jacuzzi, which the player
        // passes on almost every trip, its mat in front towards the door; the attendants wait in a row behind it and
        // the masseurs beside the massage area.
        Staff = new(new Vector3(-3.4f, 0, -4.0f), new Vector3(-3.4f, 0, -5.15f),
            [new(-6.8f, 0, -6.6f), new(-6.0f, 0, -6.6f), new(-5.2f, 0, -6.6f), new(-4.4f, 0, -6.6f)],
            [new(-6.3f, 0, 10.2f), new(6.3f, 0, 10.2f)]),
        // Where the main employee starts: so the first view holds the door, the booths and the chairs.
        EmployeeStart = new(0, 0, -6f),
    };

    /// <summary>The areas to buy, in the order of their prices.</summary>
    public static IReadOnlyList<string> AreasToBuy { get; } = AreaPlan.ByPrice(Spa.Areas);
}
