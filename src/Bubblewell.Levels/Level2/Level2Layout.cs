using System.Numerics;
using Bubblewell.Levels.Content.Hall;

namespace Bubblewell.Levels.Level2;

/// <summary>Where things are in level two (world units; +X right, +Z up the screen) and what its areas are called: a
/// deeper, wider hall than level one's, the entrance at the bottom, saunas down the left, pools down the right and two
/// massage rooms at the back, so every trip from the door is longer. Level two's names carry its own prefix so its
/// progress is saved apart from level one's.</summary>
public static class Level2Layout
{
    /// <summary>Half the width of the spa hall.</summary>
    public const float HalfWidth = 11f;

    /// <summary>Front (entrance) wall line.</summary>
    public const float Front = -14f;

    /// <summary>Back wall line.</summary>
    public const float Back = 24f;

    /// <summary>Store-key prefix of the rectangular jacuzzi's area.</summary>
    public const string RectJacuzzi = "Spa2RectJacuzzi";

    /// <summary>Store-key prefix of the first sauna.</summary>
    public const string Sauna = "Spa2Sauna";

    /// <summary>Store-key prefix of the second sauna.</summary>
    public const string SaunaTwo = "Spa2SaunaTwo";

    /// <summary>Store-key prefix of the first pool.</summary>
    public const string Pool = "Spa2Pool";

    /// <summary>Store-key prefix of the second pool.</summary>
    public const string PoolTwo = "Spa2PoolTwo";

    /// <summary>Store-key prefix of the first massage room.</summary>
    public const string MassageArea = "Spa2MassageArea";

    /// <summary>Store-key prefix of the second massage room, bought last.</summary>
    public const string MassageRoomTwo = "Spa2MassageRoomTwo";

    /// <summary>The level's whole layout.</summary>
    public static SpaLayout Spa { get; } = new()
    {
        // The hall on the sand, a long carpet from the door to the back, plants in the corners, by the door and either
        // side of the carpet between the pools and saunas.
        Hall = new()
        {
            HalfWidth = HalfWidth,
            Front = Front,
            Back = Back,
            DoorHalfWidth = 1.6f,
            Sign = "Bubblewell Seaside",
            StreetZ = -16.5f,
            CarpetCentre = new Vector3(0, 0.005f, 4f),
            CarpetSize = new Vector3(2.6f, 0.01f, 36f),
            Ground = "Sand",
            GroundSize = 80,
            Plants =
            [
                new("PlantFrontLeft", new Vector3(-10.3f, 0, -9.5f)), new("PlantBackLeft", new Vector3(-10.3f, 0, 23.3f)),
                new("PlantBackRight", new Vector3(10.3f, 0, 23.3f)), new("PlantMiddleLeft", new Vector3(-1.9f, 0, 9.5f)),
                new("PlantMiddleRight", new Vector3(1.9f, 0, 9.5f)), new("PlantDoorLeft", new Vector3(-2.4f, 0, -15.2f)),
                new("PlantDoorRight", new Vector3(2.4f, 0, -15.2f)),
            ],
        },
        // Four changing booths left of the door with their backs to the front wall.
        Booths = new(new Vector3(-6f, 0, -11.6f), 4, 2.8f, 1.2f),
        // The waiting corner right of the door: seven chairs along the right wall, a little in from it so the opening
        // view holds them, and twenty standing spots in rows of four before them (27, one per slot).
        Lobby = new()
        {
            SpawnPoint = new Vector3(0, 0, -17f),
            WaitingArea = new Vector3(5.5f, 0, -10f),
            ChairRowX = 8.4f,
            FirstChairZ = -13f,
            ChairCount = 7,
            StandingCount = 20,
            StandingColumns = 4,
            LabelOffset = new Vector3(-3.4f, 0, 7.2f),
            Splashes = 7,
        },
        // The round jacuzzi, open from the start.
        RoundJacuzzi = new(-5f, 0, -1.5f),
        // The seven areas to buy, in the order they are built: the rect jacuzzi right of the round one, saunas up the
        // left side, pools up the right, the two massage rooms at the back.
        Areas =
        [
            new(RectJacuzzi, AreaKind.RectJacuzzi, new Vector3(5f, 0, -1.5f), Level2Balance.RectJacuzziPrice),
            new(Sauna, AreaKind.Sauna, new Vector3(-7f, 0, 6f), Level2Balance.SaunaPrice),
            new(SaunaTwo, AreaKind.Sauna, new Vector3(-7f, 0, 13f), Level2Balance.SaunaTwoPrice),
            new(Pool, AreaKind.Pool, new Vector3(6.8f, 0, 6f), Level2Balance.PoolPrice),
            new(PoolTwo, AreaKind.Pool, new Vector3(6.8f, 0, 13f), Level2Balance.PoolTwoPrice),
            new(MassageArea, AreaKind.MassageRoom, new Vector3(-5.4f, 0, 21.5f), Level2Balance.MassagePrice),
            new(MassageRoomTwo, AreaKind.MassageRoom, new Vector3(5.4f, 0, 21.5f), Level2Balance.MassageRoomTwoPrice),
        ],
        // The upgrade desk left of the carpet on the way from the door to the jacuzzis, its mat in front towards the
        // door; the attendants wait in a row left of it, the masseurs beside the massage rooms.
        Staff = new(new Vector3(-3.2f, 0, -6.2f), new Vector3(-3.2f, 0, -7.35f),
            [new(-9.8f, 0, -7.6f), new(-9.0f, 0, -7.6f), new(-8.2f, 0, -7.6f), new(-7.4f, 0, -7.6f)],
            [new(-10.3f, 0, 19.5f), new(10.3f, 0, 19.5f)]),
        // Where the main employee starts: the first view holds the door, the booths, the chairs and the desk.
        EmployeeStart = new(0, 0, -8f),
    };

    /// <summary>The areas to buy, in the order of their prices.</summary>
    public static IReadOnlyList<string> AreasToBuy { get; } = AreaPlan.ByPrice(Spa.Areas);
}
