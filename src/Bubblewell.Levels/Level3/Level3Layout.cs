using System.Numerics;
using Bubblewell.Levels.Content.Hall;

namespace Bubblewell.Levels.Level3;

/// <summary>Where things are in level three (world units; +X right, +Z up the screen) and what its areas are called: a
/// wide lobby at the front with the entrance, booths, waiting corner, desk and the jacuzzis, and behind it two wings
/// split by a long partition, reached through two doorways either side of its end: saunas and a massage room in the
/// west wing, pools and a massage room in the east. Going from one wing's far end to the other's means walking down
/// round the partition and up again. Level three's names carry its own prefix so its progress is saved apart.</summary>
public static class Level3Layout
{
    /// <summary>Half the width of the spa hall.</summary>
    public const float HalfWidth = 21f;

    /// <summary>Front (entrance) wall line.</summary>
    public const float Front = -14f;

    /// <summary>Back wall line.</summary>
    public const float Back = 28f;

    /// <summary>The line of the wall between the lobby and the wings.</summary>
    public const float WingLine = 5f;

    /// <summary>Half the width of the opening from the lobby into the wings, which the partition's end splits in two.</summary>
    public const float WingDoorHalfWidth = 4.5f;

    /// <summary>Store-key prefix of the rectangular jacuzzi's area.</summary>
    public const string RectJacuzzi = "Spa3RectJacuzzi";

    /// <summary>Store-key prefix of the first sauna.</summary>
    public const string Sauna = "Spa3Sauna";

    /// <summary>Store-key prefix of the second sauna.</summary>
    public const string SaunaTwo = "Spa3SaunaTwo";

    /// <summary>Store-key prefix of the third sauna.</summary>
    public const string SaunaThree = "Spa3SaunaThree";

    /// <summary>Store-key prefix of the first pool.</summary>
    public const string Pool = "Spa3Pool";

    /// <summary>Store-key prefix of the second pool.</summary>
    public const string PoolTwo = "Spa3PoolTwo";

    /// <summary>Store-key prefix of the third pool.</summary>
    public const string PoolThree = "Spa3PoolThree";

    /// <summary>Store-key prefix of the west wing's massage room.</summary>
    public const string MassageArea = "Spa3MassageArea";

    /// <summary>Store-key prefix of the east wing's massage room, bought last.</summary>
    public const string MassageRoomTwo = "Spa3MassageRoomTwo";

    private const float WallHeight = 1.1f;
    private const float Thick = 0.5f;
    private const float WingWallLength = HalfWidth - WingDoorHalfWidth;
    private const float WingDepth = Back - WingLine;

    /// <summary>The level's whole layout.</summary>
    public static SpaLayout Spa { get; } = new()
    {
        // The hall on a lawn, the carpet from the door to the wings' doorways, plants in the corners of the lobby and
        // wings, by the door and beside the partition.
        Hall = new()
        {
            HalfWidth = HalfWidth,
            Front = Front,
            Back = Back,
            DoorHalfWidth = 1.6f,
            Sign = "Bubblewell Lodge",
            StreetZ = -16.5f,
            CarpetCentre = new Vector3(0, 0.005f, -4.5f),
            CarpetSize = new Vector3(2.6f, 0.01f, 19f),
            Ground = "Lawn",
            GroundSize = 100,
            Plants =
            [
                new("PlantDoorLeft", new Vector3(-2.4f, 0, -15.2f)), new("PlantDoorRight", new Vector3(2.4f, 0, -15.2f)),
                new("PlantLobbyLeft", new Vector3(-20.3f, 0, -13.3f)), new("PlantLobbyRight", new Vector3(20.3f, 0, -13.3f)),
                new("PlantWestBack", new Vector3(-20.3f, 0, 27.3f)), new("PlantEastBack", new Vector3(20.3f, 0, 27.3f)),
                new("PlantWestMiddle", new Vector3(-6f, 0, 18f)), new("PlantEastMiddle", new Vector3(6f, 0, 18f)),
            ],
            InnerWalls =
            [
                new("WingWallWest", new Vector3(-(HalfWidth + WingDoorHalfWidth) / 2, 0, WingLine), new Vector3(WingWallLength, WallHeight, Thick)),
                new("WingWallEast", new Vector3((HalfWidth + WingDoorHalfWidth) / 2, 0, WingLine), new Vector3(WingWallLength, WallHeight, Thick)),
                new("Partition", new Vector3(0, 0, WingLine + (WingDepth / 2)), new Vector3(Thick, WallHeight, WingDepth)),
            ],
        },
        // Three changing booths left of the door, close to it, with their backs to the front wall.
        Booths = new(new Vector3(-4.2f, 0, -11.4f), 3, 2.1f, 1.6f),
        // The waiting corner right of the door: eight chairs in a row facing the door's side and twenty-eight standing
        // spots in rows of four before them, one for every slot of every place.
        Lobby = new()
        {
            SpawnPoint = new Vector3(0, 0, -17f),
            WaitingArea = new Vector3(4f, 0, -8f),
            ChairRowX = 6.3f,
            FirstChairZ = -12.4f,
            ChairCount = 8,
            StandingCount = 28,
            StandingColumns = 4,
            LabelOffset = new Vector3(-2.8f, 0, 9.4f),
            Splashes = 7,
        },
        // The round jacuzzi, open from the start, left of the carpet ahead of the door.
        RoundJacuzzi = new(-5f, 0, 0.5f),
        // The nine areas to buy, in the order they are built: the rect jacuzzi right of the round one; in the west
        // wing a sauna by its doorway, two more beyond it and the massage room at the back; in the east wing the pools
        // the same way and the second massage room.
        Areas =
        [
            new(RectJacuzzi, AreaKind.RectJacuzzi, new Vector3(5.5f, 0, 1.3f), Level3Balance.RectJacuzziPrice),
            new(Sauna, AreaKind.Sauna, new Vector3(-6f, 0, 10.5f), Level3Balance.SaunaPrice),
            new(SaunaTwo, AreaKind.Sauna, new Vector3(-15f, 0, 10.5f), Level3Balance.SaunaTwoPrice),
            new(SaunaThree, AreaKind.Sauna, new Vector3(-15f, 0, 18f), Level3Balance.SaunaThreePrice),
            new(Pool, AreaKind.Pool, new Vector3(6.5f, 0, 10.5f), Level3Balance.PoolPrice),
            new(PoolTwo, AreaKind.Pool, new Vector3(15f, 0, 10.5f), Level3Balance.PoolTwoPrice),
            new(PoolThree, AreaKind.Pool, new Vector3(15f, 0, 18.5f), Level3Balance.PoolThreePrice),
            new(MassageArea, AreaKind.MassageRoom, new Vector3(-10.5f, 0, 25.5f), Level3Balance.MassagePrice),
            new(MassageRoomTwo, AreaKind.MassageRoom, new Vector3(10.5f, 0, 25.5f), Level3Balance.MassageRoomTwoPrice),
        ],
        // The upgrade desk left of the carpet, its mat in front towards the door; the six attendants wait in a row
        // left of it, the three masseurs beside the massage rooms and at the partition's end.
        Staff = new(new Vector3(-3.4f, 0, -6.3f), new Vector3(-3.4f, 0, -7.45f),
            [new(-11.6f, 0, -8f), new(-10.8f, 0, -8f), new(-10.0f, 0, -8f), new(-9.2f, 0, -8f), new(-8.4f, 0, -8f), new(-7.6f, 0, -8f)],
            [new(-20f, 0, 22.5f), new(20f, 0, 22.5f), new(-1.2f, 0, 22.5f)]),
        // Where the main employee starts: the first view holds the door, the booths, the waiting corner and the round
        // jacuzzi, with the entrance sign above the start screen's captions.
        EmployeeStart = new(-0.6f, 0, -8.6f),
    };

    /// <summary>The areas to buy, in the order of their prices.</summary>
    public static IReadOnlyList<string> AreasToBuy { get; } = AreaPlan.ByPrice(Spa.Areas);
}
