using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// A scene's physics: its volumes and bodies, gravity, the floor plane and which layers meet. Reach it with
/// <c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>. Each fixed step it first moves the bodies, then reports trigger
/// enters, stays and exits (see <see cref="TriggerTracker"/> for who hears what).
/// </summary>
public sealed class PhysicsWorld : SceneSystem
{
    private readonly List<TriggerVolume> volumes = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly LayerTable layers = new();
    private readonly TriggerTracker triggers = new();
    private readonly BodySolver solver = new();
    private readonly List<TriggerVolume> staticBoxes = [];
    private bool staticBoxesStale = true;
    private Vector3 gravity = new(0, -9.81f, 0);
    private float floorHeight;
    private bool hasFloor = true;

    /// <summary>The acceleration every body that uses gravity falls with.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            WakeAll();
        }
    }

    /// <summary>The height of the level floor that bodies come to rest on.</summary>
    public float FloorHeight
    {
        get => floorHeight;
        set
        {
            floorHeight = value;
            WakeAll();
        }
    }

    /// <summary>Whether the floor plane holds bodies up; off, only solid boxes do.</summary>
    public bool HasFloor
    {
        get => hasFloor;
        set
        {
            hasFloor = value;
            WakeAll();
        }
    }

    /// <summary>The volumes taking part now (active and enabled).</summary>
    public IReadOnlyList<TriggerVolume> Volumes => volumes;

    /// <summary>The bodies taking part now (active and enabled).</summary>
    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>The number of overlaps currently reported (pairs with a trigger whose layers meet).</summary>
    public int OverlapCount => triggers.PairCount;

    /// <summary>Lets two layers meet or not (symmetric); the scene sets this once while it is built.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => layers.Set(a, b, collide);

    /// <summary>Whether volumes on two layers meet.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(a, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(b, 31);
        return layers.Meet(a, b);
    }

    internal void Register(TriggerVolume volume)
    {
        if (volume.WorldIndex >= 0)
        {
            return;
        }

        volume.WorldIndex = volumes.Count;
        volumes.Add(volume);
        volume.RefreshShape();
        staticBoxesStale = true;
    }

    internal void Unregister(TriggerVolume volume)
    {
        int index = volume.WorldIndex;
        if (index < 0)
        {
            return;
        }

        var last = volumes[^1];
        volumes[index] = last;
        last.WorldIndex = index;
        volumes.RemoveAt(volumes.Count - 1);
        volume.WorldIndex = -1;
        staticBoxesStale = true;
        if (!volume.IsTrigger)
        {
            // Something bodies rested on may have gone.
            WakeAll();
        }

        triggers.Remove(volume);
    }

    internal void Register(PhysicsBody body)
    {
        if (body.WorldIndex >= 0)
        {
            return;
        }

        body.WorldIndex = bodies.Count;
        bodies.Add(body);
        staticBoxesStale = true;
    }

    internal void Unregister(PhysicsBody body)
    {
        int index = body.WorldIndex;
        if (index < 0)
        {
            return;
        }

        var last = bodies[^1];
        bodies[index] = last;
        last.WorldIndex = index;
        bodies.RemoveAt(bodies.Count - 1);
        body.WorldIndex = -1;
        staticBoxesStale = true;
    }

    /// <summary>Moves the bodies, then reports the triggers.</summary>
    protected internal override void FixedStep(float dt)
    {
        solver.Step(bodies, StaticBoxes(), gravity, hasFloor, floorHeight, dt);
        triggers.Step(volumes, layers);
    }

    /// <summary>Drops everything the scene registered.</summary>
    protected internal override void OnSceneUnloaded()
    {
        triggers.Clear();
        for (int i = 0; i < volumes.Count; i++)
        {
            volumes[i].WorldIndex = -1;
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].WorldIndex = -1;
        }

        volumes.Clear();
        bodies.Clear();
        staticBoxes.Clear();
        staticBoxesStale = true;
    }

    /// <summary>Notes that a volume turned solid or trigger, or a body joined an object, so the static boxes are listed again.</summary>
    internal void SolidsChanged() => staticBoxesStale = true;

    // Solid boxes on objects without a body, in the volumes' order; listed again only after something that could change it.
    private List<TriggerVolume> StaticBoxes()
    {
        if (staticBoxesStale)
        {
            staticBoxesStale = false;
            staticBoxes.Clear();
            for (int i = 0; i < volumes.Count; i++)
            {
                var volume = volumes[i];
                if (volume is BoxVolume && !volume.IsTrigger && volume.Owner.GetComponent<PhysicsBody>() is null)
                {
                    staticBoxes.Add(volume);
                }
            }
        }

        return staticBoxes;
    }

    private void WakeAll()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].WakeUp();
        }
    }
}
