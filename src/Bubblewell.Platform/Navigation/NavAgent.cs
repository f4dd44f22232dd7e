using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// A walking character's path planner on the scene's walkable area. Give it a destination (every frame if you
/// like: it plans again only when the destination really moved or the body left the path) and read the next corner
/// from <see cref="SteeringTarget"/>. With <see cref="UpdatePosition"/> on, the agent walks its node along the path
/// itself, in the navigation system's late-frame step; with it off, the game moves the body and hands the position
/// back through <see cref="NextPosition"/>.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // Runtime state: a clone plans its own path (a copied reference would share one path among all clones). The path
    // is lent by the scene's navigation when the agent is first enabled and handed back when the agent is destroyed,
    // so agents that come and go (customers) reuse the paths of those that left.
    [NonSerialized]
    private NavPath? path;
    private NavigationSystem? system;
    private WalkableArea? plannedOn;
    private Vector3 position;
    private Vector3 lastWritten;
    private Vector3 destination;
    private Vector3 requested;
    private bool hasDestination;
    private bool needsPlan;
    private bool moved = true;
    private float speedNow;

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Top walking speed in world units per second, when the agent moves its own node.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second, when the agent turns its own node.</summary>
    public float AngularSpeed { get; set; } = 360;

    /// <summary>Speeding up and braking, in world units per second squared.</summary>
    public float Acceleration { get; set; } = 8;

    /// <summary>How far short of the destination the agent stops when it moves itself.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Body radius; the agent plans on the scene's area grown by this radius.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How far the destination must move before the path is planned again.</summary>
    public float ReplanDistance { get; set; } = 0.05f;

    /// <summary>How far the body may stray from its path before the path is planned again.</summary>
    public float CorridorWidth { get; set; } = 0.5f;

    /// <summary>Up to this far from the last searched destination, a moved destination only bends the last leg.</summary>
    public float BendReach { get; set; } = 1;

    /// <summary>When on, the agent moves its node along the path; switch off when the game moves the body itself.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>When on, the agent turns its node to face where it walks; switch off when the game turns the body.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path and steering target but does not move its node.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination last asked for (before it is moved onto the walkable area).</summary>
    public Vector3 Destination => requested;

    /// <summary>Path searches and path bends made so far; for tests and measurements.</summary>
    public int PlanCount { get; private set; }

    /// <summary>True while the agent has a path to (the reachable point nearest) its destination.</summary>
    public bool HasPath
    {
        get
        {
            Refresh();
            return path is { IsValid: true };
        }
    }

    /// <summary>The next corner of the path to walk straight towards; the agent's own position when it has no path.</summary>
    public Vector3 SteeringTarget
    {
        get
        {
            Refresh();
            return path is { IsValid: true } ? path.SteeringTarget : position;
        }
    }

    /// <summary>Length of the rest of the path from the agent's position; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            Refresh();
            return path?.Remaining(position) ?? 0;
        }
    }

    /// <summary>The agent's simulated position; the game sets it to where it moved the body.</summary>
    public Vector3 NextPosition
    {
        get => position;
        set
        {
            position = value;
            moved = true;
            if (UpdatePosition && Owner is not null)
            {
                WriteNode(value);
            }
        }
    }

    /// <summary>The agent's own velocity when it moves itself; zero otherwise.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The current path from where it was planned to its end, for the navigation overlay.</summary>
    public IReadOnlyList<Vector3> Corners
    {
        get
        {
            Refresh();
            return path is null ? [] : path.Corners;
        }
    }

    /// <summary>Index in <see cref="Corners"/> of the steering target.</summary>
    public int CornerIndex => path?.Next ?? 0;

    /// <summary>Asks for a path to <paramref name="target"/>; cheap to call every frame with the same or a close point.</summary>
    public void SetDestination(Vector3 target)
    {
        if (!hasDestination || path is not { IsValid: true } || Vector3.DistanceSquared(target, destination) > ReplanDistance * ReplanDistance)
        {
            needsPlan = true;
            destination = target;
        }

        requested = target;
        hasDestination = true;
    }

    /// <summary>Forgets the path and destination; the agent stands until given a new one.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        needsPlan = false;
        path?.Clear();
    }

    /// <summary>The point itself if an agent of this radius may stand there, else the nearest point where it may
    /// (keeping the point's height): a body steered freely slides along walls instead of passing through them.</summary>
    public Vector3 KeepOnArea(Vector3 point)
    {
        var area = CurrentArea();
        if (area is null || area.IsWalkable(point))
        {
            return point;
        }

        var snapped = area.NearestWalkable(point);
        return new Vector3(snapped.X, point.Y, snapped.Z);
    }

    /// <summary>Puts the agent (and its node) at the walkable point nearest <paramref name="target"/>; false if there is no area.</summary>
    public bool Warp(Vector3 target)
    {
        var area = CurrentArea();
        position = area is null ? target : area.NearestWalkable(target);
        WriteNode(position);
        speedNow = 0;
        Velocity = Vector3.Zero;
        path?.Clear();
        needsPlan = hasDestination;
        moved = true;
        return area is not null;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        system = Scene?.GetSystem<NavigationSystem>();
        system?.Register(this);
        path ??= system?.TakePath();
        position = Node.Position;
        lastWritten = position;
        path?.Clear();
        needsPlan = hasDestination;
        moved = true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        speedNow = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Hands the path back to the scene's navigation for the next agent.</summary>
    protected internal override void OnDestroy()
    {
        if (path is not null)
        {
            system?.ReturnPath(path);
            path = null;
        }
    }

    internal void Advance(float dt)
    {
        if (UpdatePosition && Node.Position != lastWritten)
        {
            // Something else moved the node: the agent carries on from there.
            position = Node.Position;
            lastWritten = position;
            moved = true;
        }

        Refresh();
        if (!UpdatePosition || IsStopped || path is not { IsValid: true } || dt <= 0)
        {
            speedNow = 0;
            Velocity = Vector3.Zero;
            return;
        }

        AgentMotion.Step(this, path, dt);
    }

    internal Vector3 Position => position;

    internal float SpeedNow
    {
        get => speedNow;
        set => speedNow = value;
    }

    internal void MoveTo(Vector3 next, Vector3 velocity)
    {
        position = next;
        Velocity = velocity;
        moved = true;
        WriteNode(next);
    }

    private void Refresh()
    {
        var area = CurrentArea();
        if (area is null)
        {
            path?.Clear();
            return;
        }

        // An agent read before it was first enabled (or after it was destroyed) plans on a path of its own.
        path ??= system!.TakePath();
        if (area != plannedOn)
        {
            plannedOn = area;
            path.Clear();
            needsPlan = hasDestination;
        }

        if (needsPlan)
        {
            Plan(area);
        }
        else if (moved && path.IsValid && !path.Follow(area, position, CorridorWidth, Reach))
        {
            Plan(area);
        }

        moved = false;
    }

    private void Plan(WalkableArea area)
    {
        needsPlan = false;
        moved = false;
        PlanCount++;
        if (!path!.TryBendEnd(area, position, destination, BendReach))
        {
            path.Search(area, position, destination);
        }
    }

    // An agent walking itself lands on its corners exactly; a body the game steers only gets near them.
    private float Reach => UpdatePosition && !IsStopped ? 0 : NavPath.CornerReach;

    private WalkableArea? CurrentArea() => system?.AreaFor(Radius);

    private void WriteNode(Vector3 value)
    {
        Node.Position = value;
        lastWritten = Node.Position;
    }
}
