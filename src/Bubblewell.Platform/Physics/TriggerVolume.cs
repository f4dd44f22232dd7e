using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// A volume on a scene object: a trigger reports overlaps with other volumes to the behaviours of its object; a solid
/// volume blocks bodies (when it is a box without a body) and is seen by triggers. It takes its world placement from
/// its node (position, rotation, lossy scale) and joins its scene's <see cref="PhysicsWorld"/> while active and enabled.
/// </summary>
public abstract class TriggerVolume : Behaviour
{
    [NonSerialized]
    internal VolumePairs Pairs;

    [NonSerialized]
    internal WorldShape Shape;

    [NonSerialized]
    internal int WorldIndex = -1;

    [NonSerialized]
    private PhysicsWorld? world;

    // The node's move count when the shape was last placed; -1 until placed and after a setting changed.
    [NonSerialized]
    private int placedAt = -1;

    private bool isTrigger = true;
    private Vector3 centre;

    // Only this assembly's shapes derive from the volume: the world must know how to test every kind.
    private protected TriggerVolume()
    {
    }

    /// <summary>True for a trigger (reports overlaps, blocks nothing), false for a solid volume.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            world?.SolidsChanged();
        }
    }

    /// <summary>The centre in the node's own space.</summary>
    public Vector3 Centre
    {
        get => centre;
        set
        {
            centre = value;
            SettingChanged();
        }
    }

    /// <summary>The volume's box in world axes at the last physics step (or the last <see cref="Overlaps"/> call).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds => (Shape.Min, Shape.Max);

    /// <summary>Tests, at the two volumes' current placements, whether they overlap (ignores triggers, layers and enable).</summary>
    public bool Overlaps(TriggerVolume other)
    {
        RefreshShape();
        other.RefreshShape();
        return Shape.BoundsOverlap(other.Shape) && ShapeOverlap.Test(Shape, other.Shape);
    }

    /// <summary>Places the volume's shape in the world from its node, when the node or a setting changed since the last time.</summary>
    internal void RefreshShape()
    {
        int moves = Node.Moves;
        if (moves == placedAt)
        {
            return;
        }

        PlaceShape();
        placedAt = moves;
    }

    /// <summary>Works the world shape out from the node and the settings.</summary>
    private protected abstract void PlaceShape();

    /// <summary>Makes the next refresh place the shape again.</summary>
    private protected void SettingChanged() => placedAt = -1;

    /// <summary>Joins the scene's physics world.</summary>
    protected internal sealed override void OnEnable()
    {
        world = Scene!.GetSystem<PhysicsWorld>();
        world.Register(this);
    }

    /// <summary>Leaves the physics world; every overlap it had reports its exit at once.</summary>
    protected internal sealed override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
    }

    /// <summary>The largest of three scale factors, for radii that scale with the node.</summary>
    private protected static float Largest(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));

    /// <summary>A point given in the node's own space, in the world.</summary>
    private protected Vector3 WorldPoint(Vector3 local) => Vector3.Transform(local, Node.LocalToWorld);
}
