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
        // Two walks over the pairs, the first counting each corner's links and the second writing them into rows of
        // exact size: a bake runs once per level, and the tests are cheap next to scratch arrays that grow (or a
        // shared pool's buckets made for sizes no later level asks for). Every row comes out in ascending corner order.
        var edgeStart = new int[count + 1];
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (Linked(data, i, j))
                {
                    edgeStart[i]++;
                    edgeStart[j]++;
                }
            }
        }

        int total = 0;
        for (int i = 0; i <= count; i++)
        {
            int degree = edgeStart[i];
            edgeStart[i] = total;
            total += degree;
        }

        Fill(data, edgeStart, total, count);
    }

    // Walks the pairs again in the same order: corner i meets its earlier neighbours (written while their rows were
    // walked) before its later ones, so each row stays ascending.
    private static void Fill(AreaData data, int[] edgeStart, int total, int count)
    {
        var to = new int[total];
        var length = new float[total];
        var next = new int[count];
        Array.Copy(edgeStart, next, count);
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (Linked(data, i, j))
                {
                    float distance = Vector2.Distance(data.Corners[i], data.Corners[j]);
                    to[next[i]] = j;
                    length[next[i]++] = distance;
                    to[next[j]] = i;
                    length[next[j]++] = distance;
                }
            }
        }

        data.EdgeStart = edgeStart;
        data.EdgeTo = to;
        data.EdgeLength = length;
    }

    private static bool Linked(AreaData data, int i, int j) =>
        data.CornerRegion[i] == data.CornerRegion[j] && IsTaut(data, i, data.Corners[j])
        && IsTaut(data, j, data.Corners[i]) && data.HasLineOfSight(data.Corners[i], data.Corners[j]);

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
