using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// The built walkable area: blocked quads (obstacles and the space around the floors, all grown by the agent
/// radius), the outline of the free floor, the outline's vertices with their connected region, and the graph of
/// obstacle corners that shortest paths bend around. Everything here works on the ground plane (x, z).
/// </summary>
internal sealed class AreaData
{
    public ConvexQuad[] Quads = [];
    public BoundaryPiece[] Pieces = [];
    public Vector2[] Nodes = [];
    public int[] NodeRegion = [];
    public Vector2 WorldMin;
    public Vector2 WorldMax;
    public FloorRect[] Floors = [];

    // Obstacle corners that paths bend around, each with the unit directions to its quad's neighbouring corners.
    public Vector2[] Corners = [];
    public Vector2[] CornerToPrev = [];
    public Vector2[] CornerToNext = [];
    public int[] CornerRegion = [];

    // Corner graph in compressed rows: the edges of corner i are EdgeTo[EdgeStart[i] .. EdgeStart[i + 1]).
    public int[] EdgeStart = [];
    public int[] EdgeTo = [];
    public float[] EdgeLength = [];

    // A coarse grid of node hints: a node seen from each cell's centre, tried first when finding a point's region.
    public int[] Hints = [];
    public int HintColumns;
    public int HintRows;
    public float HintCell = 1;

    public bool IsWalkable(Vector2 p)
    {
        if (p.X <= WorldMin.X || p.X >= WorldMax.X || p.Y <= WorldMin.Y || p.Y >= WorldMax.Y)
        {
            return false;
        }

        var quads = Quads;
        for (int i = 0; i < quads.Length; i++)
        {
            if (quads[i].ContainsStrict(p))
            {
                return false;
            }
        }

        return true;
    }

    public bool HasLineOfSight(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var quads = Quads;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            if (quad.BoundsOverlap(min, max) && quad.Blocks(a, b))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The connected region of a walkable point, or −1 if it sees no outline vertex (an empty area).</summary>
    public int RegionOf(Vector2 p)
    {
        int hint = HintAt(p);
        if (hint >= 0 && HasLineOfSight(p, Nodes[hint]))
        {
            return NodeRegion[hint];
        }

        var nodes = Nodes;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (HasLineOfSight(p, nodes[i]))
            {
                return NodeRegion[i];
            }
        }

        return -1;
    }

    /// <summary>The closest point of the free floor's outline to <paramref name="p"/>, in one region or any (−1).</summary>
    public bool NearestOnOutline(Vector2 p, int region, out Vector2 nearest)
    {
        nearest = p;
        float best = float.MaxValue;
        var pieces = Pieces;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref readonly var piece = ref pieces[i];
            if (region >= 0 && piece.Region != region)
            {
                continue;
            }

            var q = ClosestOnSegment(piece.A, piece.B, p);
            float d = Vector2.DistanceSquared(q, p);
            if (d < best)
            {
                best = d;
                nearest = q;
            }
        }

        return best < float.MaxValue;
    }

    /// <summary>The point itself if walkable, else the nearest walkable point anywhere.</summary>
    public Vector2 Snap(Vector2 p) => IsWalkable(p) || !NearestOnOutline(p, -1, out var q) ? p : q;

    /// <summary>The goal if it can be reached from the region, else the nearest point of that region.</summary>
    public Vector2 Reachable(int region, Vector2 goal)
    {
        if (region < 0)
        {
            return goal;
        }

        if (IsWalkable(goal) && RegionOf(goal) == region)
        {
            return goal;
        }

        return NearestOnOutline(goal, region, out var q) ? q : goal;
    }

    public float HeightAt(Vector2 p)
    {
        float height = 0;
        bool found = false;
        float nearest = float.MaxValue;
        var floors = Floors;
        for (int i = 0; i < floors.Length; i++)
        {
            ref readonly var floor = ref floors[i];
            if (floor.Contains(p.X, p.Y))
            {
                height = found ? MathF.Max(height, floor.Height) : floor.Height;
                found = true;
            }
            else if (!found)
            {
                float dx = MathF.Max(MathF.Max(floor.MinX - p.X, p.X - floor.MaxX), 0);
                float dz = MathF.Max(MathF.Max(floor.MinZ - p.Y, p.Y - floor.MaxZ), 0);
                float d = dx * dx + dz * dz;
                if (d < nearest)
                {
                    nearest = d;
                    height = floor.Height;
                }
            }
        }

        return height;
    }

    public Vector3 ToWorld(Vector2 p) => new(p.X, HeightAt(p), p.Y);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var d = b - a;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        float t = Math.Clamp(Vector2.Dot(p - a, d) / lengthSquared, 0, 1);
        return a + d * t;
    }

    public int HintAt(Vector2 p)
    {
        int column = (int)((p.X - WorldMin.X) / HintCell);
        int row = (int)((p.Y - WorldMin.Y) / HintCell);
        if (column < 0 || row < 0 || column >= HintColumns || row >= HintRows)
        {
            return -1;
        }

        return Hints[row * HintColumns + column];
    }
}
