using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// Links obstacle corners that see each other along a line that touches both corners' obstacles from outside.
/// A shortest path only ever bends at corners and only along such lines, so the search needs no other edge.
/// </summary>
internal static class CornerGraph
{
    private const float TautTolerance = 1e-5f;

    public static void Build(AreaData data)
    {
        int count = data.Corners.Length;
        var edges = new List<int>[count];
        for (int i = 0; i < count; i++)
        {
            edges[i] = [];
        }

        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (data.CornerRegion[i] == data.CornerRegion[j] && IsTaut(data, i, data.Corners[j])
                    && IsTaut(data, j, data.Corners[i]) && data.HasLineOfSight(data.Corners[i], data.Corners[j]))
                {
                    edges[i].Add(j);
                    edges[j].Add(i);
                }
            }
        }

        data.EdgeStart = new int[count + 1];
        var to = new List<int>();
        var length = new List<float>();
        for (int i = 0; i < count; i++)
        {
            data.EdgeStart[i] = to.Count;
            for (int e = 0; e < edges[i].Count; e++)
            {
                to.Add(edges[i][e]);
                length.Add(Vector2.Distance(data.Corners[i], data.Corners[edges[i][e]]));
            }
        }

        data.EdgeStart[count] = to.Count;
        data.EdgeTo = [.. to];
        data.EdgeLength = [.. length];
    }

    /// <summary>
    /// True if the line from corner <paramref name="corner"/> towards <paramref name="other"/> leaves both of the
    /// corner's obstacle edges on one side: a path along it can wrap round the corner instead of cutting through.
    /// </summary>
    public static bool IsTaut(AreaData data, int corner, Vector2 other)
    {
        var d = other - data.Corners[corner];
        float length = d.Length();
        if (length < 1e-6f)
        {
            return false;
        }

        d /= length;
        float toPrev = ConvexQuad.Cross(d, data.CornerToPrev[corner]);
        float toNext = ConvexQuad.Cross(d, data.CornerToNext[corner]);
        return !(toPrev > TautTolerance && toNext < -TautTolerance) && !(toPrev < -TautTolerance && toNext > TautTolerance);
    }
}
