/*
 * Each element links towards a root that stands for its set; Find follows and shortens those
 * links, and Union hangs one root under the other.
 */
namespace Bubblewell.Platform.Navigation;

/// <summary>Disjoint sets over 0..n−1, for grouping outline nodes into connected regions.</summary>
internal sealed class UnionFind
{
    private readonly int[] parent;

    public UnionFind(int count)
    {
        parent = new int[count];
        for (int i = 0; i < count; i++)
        {
            parent[i] = i;
        }
    }

    public int Find(int i)
    {
        while (parent[i] != i)
        {
            // Relinks i to its grandparent, so later searches take fewer steps.
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    public void Union(int a, int b)
    {
        int ra = Find(a);
        int rb = Find(b);
        if (ra != rb)
        {
            parent[ra] = rb;
        }
    }
}
