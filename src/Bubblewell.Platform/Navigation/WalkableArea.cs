using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// Where agents of one radius can walk: floor rectangles minus obstacle boxes, everything grown by the radius.
/// Level code builds one per scene and hands it to the scene's NavigationSystem. Paths are exact
/// shortest paths whose corners are the grown obstacles' corners; a path is a straight line when the way is clear.
/// Queries reuse internal buffers, so an area serves one thread (the engine's main thread).
/// </summary>
public sealed class WalkableArea
{
    private readonly AreaData data;
    private readonly PathSearch search;
    private readonly List<Vector2> flatPath = [];
    private readonly ObstacleBox[] obstacles;
    private NavSegment[]? outline;

    /// <summary>Builds the area from floor rectangles and obstacle boxes for agents of <paramref name="agentRadius"/>.</summary>
    public WalkableArea(IReadOnlyList<FloorRect> floors, IReadOnlyList<ObstacleBox> obstacles, float agentRadius)
    {
        ArgumentNullException.ThrowIfNull(floors);
        ArgumentNullException.ThrowIfNull(obstacles);
        ArgumentOutOfRangeException.ThrowIfNegative(agentRadius);
        AgentRadius = agentRadius;
        // An area built before from the same inputs (the same level loaded again) lends its bake; queries keep
        // buffers of their own.
        var bake = BakedAreas.Of(floors, obstacles, agentRadius);
        data = bake.Data;
        this.obstacles = bake.Obstacles;
        search = new PathSearch(data);
    }

    /// <summary>The radius every obstacle and floor edge was grown by.</summary>
    public float AgentRadius { get; }

    /// <summary>The floor rectangles the area was built from.</summary>
    public IReadOnlyList<FloorRect> Floors => data.Floors;

    /// <summary>The obstacle boxes the area was built from.</summary>
    public IReadOnlyList<ObstacleBox> Obstacles => obstacles;

    /// <summary>The outline of the walkable floor, for the navigation overlay.</summary>
    public IReadOnlyList<NavSegment> Outline => outline ??= BuildOutline();

    /// <summary>Number of corners paths can bend around; for overlays and measurements.</summary>
    public int CornerCount => data.Corners.Length;

    /// <summary>Number of corners the last path search expanded; for measurements.</summary>
    public int LastSearchExpanded => search.Expanded;

    internal AreaData Data => data;

    /// <summary>The same floors and obstacles grown for agents of another radius.</summary>
    public WalkableArea WithRadius(float agentRadius) => new(data.Floors, obstacles, agentRadius);

    /// <summary>True if an agent centred on the point (height ignored) stands clear of every obstacle, on the floor.</summary>
    public bool IsWalkable(Vector3 point) => data.IsWalkable(AreaData.Flat(point));

    /// <summary>The point itself if walkable, else the nearest walkable point of any region, at floor height.</summary>
    public Vector3 NearestWalkable(Vector3 point) => data.ToWorld(data.Snap(AreaData.Flat(point)));

    /// <summary>
    /// Where an agent at <paramref name="from"/> can get closest to <paramref name="to"/>: the point itself if it is
    /// walkable and connected to the agent, else the nearest point of the agent's region.
    /// </summary>
    public Vector3 NearestReachable(Vector3 from, Vector3 to)
    {
        var start = data.Snap(AreaData.Flat(from));
        return data.ToWorld(data.Reachable(data.RegionOf(start), AreaData.Flat(to)));
    }

    /// <summary>True if both points are walkable and connected by walkable floor.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        var pa = AreaData.Flat(a);
        var pb = AreaData.Flat(b);
        if (!data.IsWalkable(pa) || !data.IsWalkable(pb))
        {
            return false;
        }

        int region = data.RegionOf(pa);
        return region >= 0 && data.RegionOf(pb) == region;
    }

    /// <summary>True if an agent can walk the straight line between the two points.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b) => data.HasLineOfSight(AreaData.Flat(a), AreaData.Flat(b));

    /// <summary>
    /// Fills <paramref name="corners"/> with the shortest path: the walkable point nearest <paramref name="from"/>,
    /// the corners it bends around, and the nearest reachable point to <paramref name="to"/>. False if the area
    /// has no floor under the agent at all.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => FindPath(from, to, corners, out _);

    internal bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out int region)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        var start = data.Snap(AreaData.Flat(from));
        region = data.RegionOf(start);
        if (region < 0)
        {
            return false;
        }

        var goal = data.Reachable(region, AreaData.Flat(to));
        if (!search.Run(start, goal, region, flatPath))
        {
            return false;
        }

        for (int i = 0; i < flatPath.Count; i++)
        {
            corners.Add(data.ToWorld(flatPath[i]));
        }

        return true;
    }

    /// <summary>The grown obstacles' corners that paths bend around, for the navigation overlay.</summary>
    public void GetCorners(List<Vector3> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < data.Corners.Length; i++)
        {
            results.Add(data.ToWorld(data.Corners[i]));
        }
    }

    internal PathSearch Search => search;

    private NavSegment[] BuildOutline()
    {
        var result = new NavSegment[data.Pieces.Length];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new NavSegment(data.ToWorld(data.Pieces[i].A), data.ToWorld(data.Pieces[i].B));
        }

        return result;
    }
}
