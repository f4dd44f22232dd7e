using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// Shortest path over the corner graph (A* with straight-line estimates). The start and goal are joined lazily:
/// a corner is tied to the start only when it is taken off the queue, and to the goal only when it is expanded,
/// so a search tests a few dozen lines of sight instead of one per corner. All buffers are kept between searches.
/// </summary>
internal sealed class PathSearch
{
    private readonly AreaData data;
    private readonly float[] best;
    private readonly int[] bestStamp;
    private readonly int[] parent;
    private readonly int[] closedStamp;
    private readonly List<int> chain = [];
    private readonly PriorityQueue<Entry, float> open = new(64);
    private int stamp;

    public PathSearch(AreaData data)
    {
        this.data = data;
        int count = data.Corners.Length + 2;
        best = new float[count];
        bestStamp = new int[count];
        parent = new int[count];
        closedStamp = new int[count];
    }

    /// <summary>Number of corners taken off the queue by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>Fills <paramref name="path"/> with start, the corners bent around, and goal; false if unreachable.</summary>
    public bool Run(Vector2 start, Vector2 goal, int region, List<Vector2> path)
    {
        path.Clear();
        Expanded = 0;
        if (data.HasLineOfSight(start, goal))
        {
            path.Add(start);
            path.Add(goal);
            return true;
        }

        stamp++;
        open.Clear();
        int goalNode = data.Corners.Length;
        int startNode = goalNode + 1;
        SeedFromStart(start, goal, region, startNode);
        while (open.TryDequeue(out var entry, out _))
        {
            int node = entry.Node;
            if (closedStamp[node] == stamp || (entry.FromStart && !data.HasLineOfSight(start, data.Corners[node])))
            {
                continue;
            }

            closedStamp[node] = stamp;
            parent[node] = entry.Parent;
            if (node == goalNode)
            {
                Trace(start, goal, goalNode, startNode, path);
                return true;
            }

            Expanded++;
            Expand(node, entry.G, goal, goalNode);
        }

        return false;
    }

    private void SeedFromStart(Vector2 start, Vector2 goal, int region, int startNode)
    {
        var corners = data.Corners;
        for (int c = 0; c < corners.Length; c++)
        {
            if (data.CornerRegion[c] != region || !CornerGraph.IsTaut(data, c, start))
            {
                continue;
            }

            float g = Vector2.Distance(start, corners[c]);
            Push(new Entry(g + Vector2.Distance(corners[c], goal), g, c, startNode, true));
        }
    }

    private void Expand(int node, float g, Vector2 goal, int goalNode)
    {
        var at = data.Corners[node];
        if (CornerGraph.IsTaut(data, node, goal) && data.HasLineOfSight(at, goal))
        {
            Offer(goalNode, node, g + Vector2.Distance(at, goal), 0);
        }

        int end = data.EdgeStart[node + 1];
        for (int e = data.EdgeStart[node]; e < end; e++)
        {
            int next = data.EdgeTo[e];
            if (closedStamp[next] != stamp)
            {
                Offer(next, node, g + data.EdgeLength[e], Vector2.Distance(data.Corners[next], goal));
            }
        }
    }

    private void Offer(int node, int from, float g, float estimate)
    {
        if (bestStamp[node] == stamp && best[node] <= g)
        {
            return;
        }

        bestStamp[node] = stamp;
        best[node] = g;
        Push(new Entry(g + estimate, g, node, from, false));
    }

    private void Trace(Vector2 start, Vector2 goal, int goalNode, int startNode, List<Vector2> path)
    {
        chain.Clear();
        for (int node = goalNode; node != startNode; node = parent[node])
        {
            chain.Add(node);
        }

        path.Add(start);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            path.Add(chain[i] == goalNode ? goal : data.Corners[chain[i]]);
        }
    }

    private void Push(Entry entry) => open.Enqueue(entry, entry.F);

    private readonly record struct Entry(float F, float G, int Node, int Parent, bool FromStart);
}
