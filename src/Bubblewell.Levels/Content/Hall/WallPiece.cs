using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>A wall inside a hall (a partition between wings, the side of a corridor): a box centred at
/// <paramref name="Centre"/> on the floor line of <paramref name="Size"/>, blocking walking.</summary>
public readonly record struct WallPiece(string Name, Vector3 Centre, Vector3 Size);
