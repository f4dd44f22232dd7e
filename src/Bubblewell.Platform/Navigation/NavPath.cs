using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// An agent's planned path and its progress: the corner list (reused between plans), which corner is next, and
/// the rules that keep it valid cheaply: a small move of the destination bends only the last leg, and a full search
/// runs only when that cannot work or the agent has left the path's corridor.
/// </summary>
internal sealed class NavPath
{
    /// <summary>A body steered by the game counts a corner as reached this close to it.</summary>
    public const float CornerReach = 0.1f;
    private const float DriftBeforeSightCheck = 0.05f;

    // Room for a path round a few corners from the start, so an agent's first path, planned many frames after the
    // agent was made, does not grow it. The length left is summed from it when asked: a path has a handful of
    // corners, and a second list per agent cost more than the sums.
    private readonly List<Vector3> corners = new(8);
    private int region = -1;
    private Vector3 searchedFor;

    public List<Vector3> Corners => corners;

    public int Next { get; private set; }

    public bool IsValid { get; private set; }

    public Vector3 SteeringTarget => corners[Next];

    public Vector3 End => corners[^1];

    public void Clear()
    {
        IsValid = false;
        corners.Clear();
        Next = 0;
    }

    /// <summary>Back to the state of a new path, keeping the room of the corner list.</summary>
    public void Reset()
    {
        Clear();
        region = -1;
        searchedFor = default;
    }

    public void Search(WalkableArea area, Vector3 from, Vector3 destination)
    {
        IsValid = area.FindPath(from, destination, corners, out region);
        searchedFor = destination;
        Next = corners.Count > 1 ? 1 : 0;
    }

    /// <summary>Moves the end of the path to a nearby new destination if the last leg can simply swing over.</summary>
    public bool TryBendEnd(WalkableArea area, Vector3 position, Vector3 destination, float reach)
    {
        if (!IsValid || corners.Count < 2 || Vector3.DistanceSquared(destination, searchedFor) > reach * reach)
        {
            return false;
        }

        var data = area.Data;
        var goal = data.Reachable(region, AreaData.Flat(destination));
        var here = data.Snap(AreaData.Flat(position));
        int last = corners.Count - 1;
        if (!data.HasLineOfSight(last - 1 >= Next ? AreaData.Flat(corners[last - 1]) : here, goal))
        {
            return false;
        }

        corners[last] = data.ToWorld(goal);
        // Bends the moved end no longer needs are dropped, so the path stays pulled tight.
        while (last - 1 >= Next && data.HasLineOfSight(last - 2 >= Next ? AreaData.Flat(corners[last - 2]) : here, goal))
        {
            corners.RemoveAt(last - 1);
            last--;
        }

        if (last == Next)
        {
            corners[Next - 1] = data.ToWorld(here);
        }

        return true;
    }

    /// <summary>Steps past corners the agent has reached or gone by; false if it has left the path's corridor.</summary>
    public bool Follow(WalkableArea area, Vector3 position, float corridor, float reach)
    {
        if (!IsValid || Next == 0)
        {
            return true;
        }

        var data = area.Data;
        var p = AreaData.Flat(position);
        while (Next < corners.Count - 1 && Passed(data, p, reach))
        {
            Next++;
        }

        var from = AreaData.Flat(corners[Next - 1]);
        var to = AreaData.Flat(corners[Next]);
        float drift = Vector2.Distance(p, AreaData.ClosestOnSegment(from, to, p));
        if (drift > corridor)
        {
            return false;
        }

        return drift <= DriftBeforeSightCheck || data.HasLineOfSight(data.Snap(p), to);
    }

    public float Remaining(Vector3 position) =>
        !IsValid ? 0 : Vector3.Distance(position, corners[Next]) + LengthAfter(Next);

    /// <summary>Moves the corner counter on after the agent itself walked onto a corner.</summary>
    public void Reached() => Next = Math.Min(Next + 1, corners.Count - 1);

    private bool Passed(AreaData data, Vector2 p, float reach)
    {
        var corner = AreaData.Flat(corners[Next]);
        if (Vector2.DistanceSquared(p, corner) <= reach * reach)
        {
            return true;
        }

        var leg = corner - AreaData.Flat(corners[Next - 1]);
        return Vector2.Dot(p - corner, leg) >= 0 && data.HasLineOfSight(data.Snap(p), AreaData.Flat(corners[Next + 1]));
    }

    // The path's length from corner `from` to its end, summed from the end backwards.
    private float LengthAfter(int from)
    {
        float length = 0;
        for (int i = corners.Count - 2; i >= from; i--)
        {
            length += Vector3.Distance(corners[i], corners[i + 1]);
        }

        return length;
    }
}
