using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>A stretch of obstacle edge that borders free floor, with the connected region it borders.</summary>
internal struct BoundaryPiece
{
    public Vector2 A;
    public Vector2 B;
    public int Region;
}
