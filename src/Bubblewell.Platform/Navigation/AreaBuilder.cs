using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// Builds <see cref="AreaData"/>: the space around the floors becomes blocked rectangles, every blocked shape is
/// grown by the agent radius, the edges of the shapes are clipped against each other to find the free outline,
/// and the outline's vertices are tied into regions and a corner graph. Runs once per level, so clarity wins
/// over speed here.
/// </summary>
internal static class AreaBuilder
{
    // Growth never drops to zero so shapes that merely touch still overlap and leave no seam to slip through.
    private const float MinGrowth = 0.01f;
    private const float MergeDistance = 1e-3f;

    public static AreaData Build(IReadOnlyList<FloorRect> floors, IReadOnlyList<ObstacleBox> obstacles, float radius)
    {
        var data = new AreaData { Floors = [.. floors] };
        if (floors.Count == 0)
        {
            return data;
        }

        float grow = MathF.Max(radius, MinGrowth);
        // The few surrounding rows first, then the quads array at its final size: a level has hundreds of obstacles.
        var surroundings = new List<ConvexQuad>();
        AddSurroundings(data, floors, grow, surroundings);
        var quads = new ConvexQuad[surroundings.Count + obstacles.Count];
        surroundings.CopyTo(quads);
        for (int i = 0; i < obstacles.Count; i++)
        {
            quads[surroundings.Count + i] = ConvexQuad.Box(obstacles[i], grow);
        }

        data.Quads = quads;
        var builder = new OutlineBuilder(data);
        builder.Run();
        CornerGraph.Build(data);
        BuildHints(data);
        return data;
    }

    /// <summary>Blocks everything outside the floors: the world box minus the floors, cut into row rectangles.</summary>
    private static void AddSurroundings(AreaData data, IReadOnlyList<FloorRect> floors, float grow, List<ConvexQuad> quads)
    {
        float margin = 1 + grow;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var xs = new List<float>();
        var zs = new List<float>();
        for (int i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            min = Vector2.Min(min, new Vector2(f.MinX, f.MinZ));
            max = Vector2.Max(max, new Vector2(f.MaxX, f.MaxZ));
            xs.Add(f.MinX);
            xs.Add(f.MaxX);
            zs.Add(f.MinZ);
            zs.Add(f.MaxZ);
        }

        data.WorldMin = min - new Vector2(margin);
        data.WorldMax = max + new Vector2(margin);
        xs.Add(data.WorldMin.X);
        xs.Add(data.WorldMax.X);
        zs.Add(data.WorldMin.Y);
        zs.Add(data.WorldMax.Y);
        var xCuts = SortedDistinct(xs);
        var zCuts = SortedDistinct(zs);
        for (int row = 0; row + 1 < zCuts.Count; row++)
        {
            AddRow(floors, xCuts, zCuts[row], zCuts[row + 1], grow, quads);
        }
    }

    private static void AddRow(IReadOnlyList<FloorRect> floors, List<float> xCuts, float z0, float z1, float grow, List<ConvexQuad> quads)
    {
        int runStart = -1;
        for (int column = 0; column <= xCuts.Count - 1; column++)
        {
            bool blocked = column + 1 < xCuts.Count && !Covered(floors, (xCuts[column] + xCuts[column + 1]) * 0.5f, (z0 + z1) * 0.5f);
            if (blocked && runStart < 0)
            {
                runStart = column;
            }
            else if (!blocked && runStart >= 0)
            {
                quads.Add(ConvexQuad.Rect(xCuts[runStart], z0, xCuts[column], z1, grow));
                runStart = -1;
            }
        }
    }

    private static bool Covered(IReadOnlyList<FloorRect> floors, float x, float z)
    {
        for (int i = 0; i < floors.Count; i++)
        {
            if (floors[i].Contains(x, z))
            {
                return true;
            }
        }

        return false;
    }

    private static List<float> SortedDistinct(List<float> values)
    {
        values.Sort();
        var result = new List<float>();
        for (int i = 0; i < values.Count; i++)
        {
            if (result.Count == 0 || values[i] - result[^1] > MergeDistance)
            {
                result.Add(values[i]);
            }
        }

        return result;
    }

    private static void BuildHints(AreaData data)
    {
        var size = data.WorldMax - data.WorldMin;
        data.HintCell = MathF.Max(1, MathF.Max(size.X, size.Y) / 96);
        data.HintColumns = Math.Max(1, (int)MathF.Ceiling(size.X / data.HintCell));
        data.HintRows = Math.Max(1, (int)MathF.Ceiling(size.Y / data.HintCell));
        data.Hints = new int[data.HintColumns * data.HintRows];
        for (int row = 0; row < data.HintRows; row++)
        {
            for (int column = 0; column < data.HintColumns; column++)
            {
                var centre = data.WorldMin + new Vector2(column + 0.5f, row + 0.5f) * data.HintCell;
                data.Hints[row * data.HintColumns + column] = data.IsWalkable(centre) ? FirstVisibleNode(data, centre) : -1;
            }
        }
    }

    private static int FirstVisibleNode(AreaData data, Vector2 p)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < data.Nodes.Length; i++)
        {
            float d = Vector2.DistanceSquared(p, data.Nodes[i]);
            if (d < bestDistance && data.HasLineOfSight(p, data.Nodes[i]))
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }
}
