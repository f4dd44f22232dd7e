/*
 * Run sends the four sides of each quad through AddEdge, which clips a side to the world box,
 * subtracts the intervals covered by other quads and passes what is left to AddPiece, where the
 * ends become merged nodes. Only when all nodes exist are they grouped with UnionFind, first along
 * pieces, then by sight, and Store writes the results into the AreaData, whose quads and world
 * bounds must already be set. The lists are on loan from the thread's Scratch, so an instance is
 * good for one Run.
 */
using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// Finds the free floor's outline: each edge of each blocked quad, minus the parts that lie inside other quads or
/// outside the world box. The outline's vertices become nodes: unclipped quad corners (the corners paths bend
/// around) and clipped ends (where two shapes meet). Nodes joined by an outline piece or by a clear line of sight
/// share a region.
/// </summary>
internal sealed class OutlineBuilder
{
    private const float MinPieceLength = 1e-4f;
    /// <summary>
    /// Larger than MinPieceLength, so a piece 0.0005 long is kept although both its ends fall on
    /// one node.
    /// </summary>
    private const float MergeDistance = 1e-3f;

    // The working lists of the last bake on this thread: every level load bakes its area once, and growing these
    // anew each time was most of what a bake allocated. A bake takes them, and gives them back emptied.
    [ThreadStatic]
    private static Scratch? spare;

    private readonly AreaData data;
    private readonly Scratch scratch;
    private readonly List<Vector2> nodes;
    private readonly List<int> nodeQuad;
    /// <summary>
    /// Parallel to nodes and nodeQuad: the corner number 0 to 3 within that quad, or -1 for a
    /// clipped end.
    /// </summary>
    private readonly List<int> nodeCorner;
    private readonly List<(Vector2 A, Vector2 B, int NodeA, int NodeB)> pieces;
    private readonly List<(float T0, float T1)> cuts;
    private readonly List<int> corners;

    public OutlineBuilder(AreaData data)
    {
        this.data = data;
        scratch = spare ?? new Scratch();
        // Empties the slot while the lists are in use, so a second builder on this thread makes
        // its own instead of sharing them.
        spare = null;
        nodes = scratch.Nodes;
        nodeQuad = scratch.NodeQuad;
        nodeCorner = scratch.NodeCorner;
        pieces = scratch.Pieces;
        cuts = scratch.Cuts;
        corners = scratch.Corners;
    }

    public void Run()
    {
        try
        {
            Build();
        }
        finally
        {
            GiveBack();
        }
    }

    private void Build()
    {
        for (int q = 0; q < data.Quads.Length; q++)
        {
            for (int k = 0; k < 4; k++)
            {
                AddEdge(q, k);
            }
        }

        var regions = new UnionFind(nodes.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            regions.Union(pieces[i].NodeA, pieces[i].NodeB);
        }

        for (int i = 0; i < nodes.Count; i++)
        {
            for (int j = i + 1; j < nodes.Count; j++)
            {
                // Comparing regions first skips the sight test for pairs already joined, directly
                // or through other nodes.
                if (regions.Find(i) != regions.Find(j) && data.HasLineOfSight(nodes[i], nodes[j]))
                {
                    regions.Union(i, j);
                }
            }
        }

        Store(regions);
    }

    private void Store(UnionFind regions)
    {
        data.Nodes = [.. nodes];
        data.NodeRegion = new int[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            // A region's number is the index of its root node, so numbers can have gaps.
            data.NodeRegion[i] = regions.Find(i);
        }

        data.Pieces = new BoundaryPiece[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            // Both ends were united in Build, so either node gives the piece's region.
            data.Pieces[i] = new BoundaryPiece { A = pieces[i].A, B = pieces[i].B, Region = data.NodeRegion[pieces[i].NodeA] };
        }

        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodeCorner[i] >= 0)
            {
                corners.Add(i);
            }
        }

        data.Corners = new Vector2[corners.Count];
        data.CornerToPrev = new Vector2[corners.Count];
        data.CornerToNext = new Vector2[corners.Count];
        data.CornerRegion = new int[corners.Count];
        for (int c = 0; c < corners.Count; c++)
        {
            int n = corners[c];
            var quad = data.Quads[nodeQuad[n]];
            int k = nodeCorner[n];
            data.Corners[c] = nodes[n];
            // k + 3 is the corner before k, going round the quad; Corner must therefore accept
            // indices above 3.
            data.CornerToPrev[c] = Vector2.Normalize(quad.Corner(k + 3) - quad.Corner(k));
            data.CornerToNext[c] = Vector2.Normalize(quad.Corner(k + 1) - quad.Corner(k));
            data.CornerRegion[c] = data.NodeRegion[n];
        }
    }

    private void GiveBack()
    {
        scratch.Clear();
        spare = scratch;
    }

    private void AddEdge(int q, int k)
    {
        var quad = data.Quads[q];
        var a = quad.Corner(k);
        var b = quad.Corner(k + 1);
        if (!ClipToWorld(a, b, out float start, out float end))
        {
            return;
        }

        cuts.Clear();
        // Widened by Eps so that rounding does not drop a quad that just touches the edge before
        // InsideInterval judges it.
        var min = Vector2.Min(a, b) - new Vector2(ConvexQuad.Eps);
        var max = Vector2.Max(a, b) + new Vector2(ConvexQuad.Eps);
        for (int o = 0; o < data.Quads.Length; o++)
        {
            if (o != q && data.Quads[o].BoundsOverlap(min, max) && data.Quads[o].InsideInterval(a, b, out float t0, out float t1))
            {
                cuts.Add((t0, t1));
            }
        }

        // Sorted by start, overlapping cuts merge in one sweep: with 0.2–0.5 and 0.4–0.7 on a
        // whole edge, the pieces are 0–0.2 and 0.7–1.
        cuts.Sort(static (x, y) => x.T0.CompareTo(y.T0));
        float t = start;
        for (int i = 0; i < cuts.Count && t < end; i++)
        {
            if (cuts[i].T0 > t)
            {
                AddPiece(q, k, a, b, t, MathF.Min(cuts[i].T0, end));
            }

            // The maximum keeps t from moving back when a cut lies wholly within an earlier one.
            t = MathF.Max(t, cuts[i].T1);
        }

        if (t < end)
        {
            AddPiece(q, k, a, b, t, end);
        }
    }

    private void AddPiece(int q, int k, Vector2 a, Vector2 b, float t0, float t1)
    {
        if ((t1 - t0) * Vector2.Distance(a, b) < MinPieceLength)
        {
            return;
        }

        var pa = Vector2.Lerp(a, b, t0);
        var pb = Vector2.Lerp(a, b, t1);
        // Exact comparison works because ClipToWorld starts from 0 and 1 and an untouched end
        // keeps that value; for side 3, the far end wraps to corner 0.
        int na = AddNode(pa, q, t0 == 0 ? k & 3 : -1);
        int nb = AddNode(pb, q, t1 == 1 ? (k + 1) & 3 : -1);
        pieces.Add((pa, pb, na, nb));
    }

    private int AddNode(Vector2 p, int quad, int corner)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (Vector2.DistanceSquared(nodes[i], p) < MergeDistance * MergeDistance)
            {
                // A real corner takes over a node first made by a clipped end, or paths could not
                // bend there; an existing corner keeps its quad.
                if (corner >= 0 && nodeCorner[i] < 0)
                {
                    nodeQuad[i] = quad;
                    nodeCorner[i] = corner;
                }

                return i;
            }
        }

        nodes.Add(p);
        nodeQuad.Add(quad);
        nodeCorner.Add(corner);
        return nodes.Count - 1;
    }

    /// <summary>The part of a→b inside the world box, whose border is never walkable.</summary>
    private bool ClipToWorld(Vector2 a, Vector2 b, out float t0, out float t1)
    {
        t0 = 0;
        t1 = 1;
        var d = b - a;
        return ClipAxis(a.X, d.X, data.WorldMin.X, data.WorldMax.X, ref t0, ref t1)
            && ClipAxis(a.Y, d.Y, data.WorldMin.Y, data.WorldMax.Y, ref t0, ref t1)
            && t0 < t1;
    }

    private static bool ClipAxis(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        // An edge parallel to the border would divide by almost zero; it is kept whole or dropped,
        // and dropped when it lies on the border.
        if (MathF.Abs(delta) < 1e-9f)
        {
            return start > min && start < max;
        }

        float ta = (min - start) / delta;
        float tb = (max - start) / delta;
        // A negative delta swaps entry and exit: start 5, delta -10, range -2 to 8 gives 0.7 and
        // -0.3, leaving 0 to 0.7.
        t0 = MathF.Max(t0, MathF.Min(ta, tb));
        t1 = MathF.Min(t1, MathF.Max(ta, tb));
        return t0 < t1;
    }

    private sealed record Scratch(List<Vector2> Nodes, List<int> NodeQuad, List<int> NodeCorner,
        List<(Vector2 A, Vector2 B, int NodeA, int NodeB)> Pieces, List<(float T0, float T1)> Cuts, List<int> Corners)
    {
        public Scratch()
            : this([], [], [], [], [], [])
        {
        }

        /// <summary>
        /// Clearing keeps each list's capacity, which is what the next bake saves.
        /// </summary>
        public void Clear()
        {
            Nodes.Clear();
            NodeQuad.Clear();
            NodeCorner.Clear();
            Pieces.Clear();
            Cuts.Clear();
            Corners.Clear();
        }
    }
}
