using System.Buffers;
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
        // Each pair is tested once; the later corner of a linked pair is kept in a pooled scratch row list, and the
        // compressed rows are filled from it at their exact size. Every row comes out in ascending corner order.
        var degree = new int[count + 1];
        int[] later = ArrayPool<int>.Shared.Rent(Math.Max(16, count * 4));
        int[] laterEnd = ArrayPool<int>.Shared.Rent(Math.Max(1, count));
        int links = 0;
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (data.CornerRegion[i] == data.CornerRegion[j] && IsTaut(data, i, data.Corners[j])
                    && IsTaut(data, j, data.Corners[i]) && data.HasLineOfSight(data.Corners[i], data.Corners[j]))
                {
                    if (links == later.Length)
                    {
                        later = Grow(later, links);
                    }

                    later[links++] = j;
                    degree[i]++;
                    degree[j]++;
                }
            }

            laterEnd[i] = links;
        }

        Fill(data, degree, later, laterEnd, count);
        ArrayPool<int>.Shared.Return(later);
        ArrayPool<int>.Shared.Return(laterEnd);
    }

    // Turns the degrees into row starts, then walks the pairs in the order they were found: corner i meets its earlier
    // neighbours (written while their rows were walked) before its later ones, so each row stays ascending.
    private static void Fill(AreaData data, int[] degree, int[] later, int[] laterEnd, int count)
    {
        var edgeStart = degree;
        int total = 0;
        for (int i = 0; i <= count; i++)
        {
            int d = degree[i];
            edgeStart[i] = total;
            total += d;
        }

        var to = new int[total];
        var length = new float[total];
        var next = ArrayPool<int>.Shared.Rent(Math.Max(1, count));
        Array.Copy(edgeStart, next, count);
        int pair = 0;
        for (int i = 0; i < count; i++)
        {
            for (; pair < laterEnd[i]; pair++)
            {
                int j = later[pair];
                float distance = Vector2.Distance(data.Corners[i], data.Corners[j]);
                to[next[i]] = j;
                length[next[i]++] = distance;
                to[next[j]] = i;
                length[next[j]++] = distance;
            }
        }

        ArrayPool<int>.Shared.Return(next);
        data.EdgeStart = edgeStart;
        data.EdgeTo = to;
        data.EdgeLength = length;
    }

    private static int[] Grow(int[] full, int used)
    {
        var larger = ArrayPool<int>.Shared.Rent(full.Length * 2);
        Array.Copy(full, larger, used);
        ArrayPool<int>.Shared.Return(full);
        return larger;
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
