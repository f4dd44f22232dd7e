using System.Numerics;

namespace Bubblewell.Levels.Level2;

/// <summary>Where things are in level two (world units; +X right, +Z up the screen): a deeper, wider hall than level
/// one's, the entrance at the bottom, saunas down the left, pools down the right and two massage rooms at the back, so
/// every trip from the door is longer.</summary>
public static class Level2Layout
{
    /// <summary>Half the width of the spa hall.</summary>
    public const float HalfWidth = 11f;

    /// <summary>Front (entrance) wall line.</summary>
    public const float Front = -14f;

    /// <summary>Back wall line.</summary>
    public const float Back = 24f;

    /// <summary>Half the width of the entrance gap.</summary>
    public const float DoorHalfWidth = 1.6f;

    /// <summary>Where customers appear and where leaving customers vanish, outside the door.</summary>
    public static readonly Vector3 SpawnPoint = new(0, 0, -17f);

    /// <summary>Where the main employee starts: the first view holds the door, the booths, the chairs and the desk.</summary>
    public static readonly Vector3 EmployeeStart = new(0, 0, -8f);

    /// <summary>The changing booths, left of the door with their backs to the front wall.</summary>
    public static readonly Vector3 ChangingArea = new(-6f, 0, -11.6f);

    /// <summary>The waiting corner right of the door.</summary>
    public static readonly Vector3 WaitingArea = new(5.5f, 0, -10f);

    /// <summary>The line of the waiting chairs' seats, a little in from the right wall so the opening view holds them.</summary>
    public const float ChairRowX = 8.4f;

    /// <summary>The round jacuzzi, open from the start.</summary>
    public static readonly Vector3 RoundJacuzzi = new(-5f, 0, -1.5f);

    /// <summary>The rectangular jacuzzi, bought first.</summary>
    public static readonly Vector3 RectJacuzzi = new(5f, 0, -1.5f);

    /// <summary>The first sauna, up the left side.</summary>
    public static readonly Vector3 Sauna = new(-7f, 0, 6f);

    /// <summary>The second sauna, behind the first.</summary>
    public static readonly Vector3 SaunaTwo = new(-7f, 0, 13f);

    /// <summary>The first pool, up the right side.</summary>
    public static readonly Vector3 Pool = new(6.8f, 0, 6f);

    /// <summary>The second pool, behind the first.</summary>
    public static readonly Vector3 PoolTwo = new(6.8f, 0, 13f);

    /// <summary>The first massage room, back left.</summary>
    public static readonly Vector3 MassageArea = new(-5.4f, 0, 21.5f);

    /// <summary>The second massage room, back right.</summary>
    public static readonly Vector3 MassageRoomTwo = new(5.4f, 0, 21.5f);

    /// <summary>The upgrade desk, left of the carpet on the way from the door to the jacuzzis.</summary>
    public static readonly Vector3 Desk = new(-3.2f, 0, -6.2f);

    /// <summary>The desk's mat, in front of it towards the door.</summary>
    public static readonly Vector3 DeskMat = Desk + new Vector3(0, 0, -1.15f);

    /// <summary>Where the attendants wait to be hired, in a row left of the desk.</summary>
    public static IReadOnlyList<Vector3> AttendantPosts { get; } =
        [new(-9.8f, 0, -7.6f), new(-9.0f, 0, -7.6f), new(-8.2f, 0, -7.6f), new(-7.4f, 0, -7.6f)];

    /// <summary>Where the masseurs wait between massages, beside the massage rooms.</summary>
    public static IReadOnlyList<Vector3> MasseurPosts { get; } = [new(-10.3f, 0, 19.5f), new(10.3f, 0, 19.5f)];
}
