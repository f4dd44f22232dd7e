using System.Numerics;

namespace Bubblewell.Levels.Level1;

/// <summary>Where things are in level one (world units; +X right, +Z up the screen). The entrance is at the bottom.</summary>
public static class Level1Layout
{
    /// <summary>Half the width of the spa hall.</summary>
    public const float HalfWidth = 8f;

    /// <summary>Front (entrance) wall line.</summary>
    public const float Front = -12f;

    /// <summary>Back wall line.</summary>
    public const float Back = 13f;

    /// <summary>Half the width of the entrance gap.</summary>
    public const float DoorHalfWidth = 1.6f;

    /// <summary>Where customers appear and where leaving customers vanish, outside the door.</summary>
    public static readonly Vector3 SpawnPoint = new(0, 0, -15f);

    /// <summary>Where the main employee starts: so the first view holds the door, the booths and the chairs.</summary>
    public static readonly Vector3 EmployeeStart = new(0, 0, -6f);

    /// <summary>The changing booths, left of the door with their backs to the front wall.</summary>
    public static readonly Vector3 ChangingArea = new(-4.9f, 0, -9.6f);

    /// <summary>The waiting corner right of the door: a row of chairs facing the door's side, standing spots before it.</summary>
    public static readonly Vector3 WaitingArea = new(4f, 0, -8f);

    /// <summary>The line of the waiting chairs' seats.</summary>
    public const float ChairRowX = 5.1f;

    /// <summary>The round jacuzzi, open from the start.</summary>
    public static readonly Vector3 RoundJacuzzi = new(-4f, 0, -0.5f);

    /// <summary>The rectangular jacuzzi, bought first.</summary>
    public static readonly Vector3 RectJacuzzi = new(4f, 0, -0.5f);

    /// <summary>The sauna cabin.</summary>
    public static readonly Vector3 Sauna = new(-4.5f, 0, 6.5f);

    /// <summary>The pool.</summary>
    public static readonly Vector3 Pool = new(4f, 0, 6.5f);

    /// <summary>The massage area along the back wall.</summary>
    public static readonly Vector3 MassageArea = new(0, 0, 11f);
}
