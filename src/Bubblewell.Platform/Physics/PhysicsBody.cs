using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// Makes its object fall, be pushed and come to rest: each fixed step a simulated body gathers gravity and forces,
/// moves by semi-implicit Euler and rests on the floor plane and on solid boxes without a body, with friction and a
/// little bounce, and sleeps once it has stopped. A kinematic body is left to the game to move. The body's extent is
/// its object's solid volume if it has one, else a point.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    [NonSerialized]
    internal int WorldIndex = -1;

    [NonSerialized]
    internal float StillTime;

    [NonSerialized]
    internal Vector3 SleepPosition;

    [NonSerialized]
    private Vector3 acceleration;

    [NonSerialized]
    private PhysicsWorld? world;

    private Vector3 velocity;
    private bool isKinematic;
    private float mass = 1;

    /// <summary>True while the game moves the body itself: no gravity, forces or contacts act on it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            WakeUp();
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeUp();
        }
    }

    /// <summary>Mass, dividing forces and impulses; always above zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Air drag: each second the velocity shrinks by the factor 1 / (1 + drag).</summary>
    public float Drag { get; set; }

    /// <summary>Sliding friction against the floor and boxes (0 slides forever).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The share of the speed into a surface that comes back out of it (0 no bounce, 1 all).</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>True while the body rests and is skipped; any push, velocity or placement change wakes it.</summary>
    public bool IsSleeping { get; internal set; }

    /// <summary>True if the body touched the floor or the top of a box in the last step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Pushes the body: continuously over the next step, or at once (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                acceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                acceleration += force;
                break;
            case ForceMode.Impulse:
                velocity += force / mass;
                break;
            default:
                velocity += force;
                break;
        }

        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from a blast: strength <paramref name="force"/> × (1 − d / <paramref name="radius"/>), where d
    /// is the body's distance from <paramref name="position"/> (nothing at or beyond the radius), along the direction
    /// from the blast point lowered by <paramref name="upwardsModifier"/> to the body, so a positive modifier throws
    /// bodies upwards. Applied as a velocity change unless another mode is given.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0, ForceMode mode = ForceMode.VelocityChange)
    {
        var body = Node.Position;
        float distance = Vector3.Distance(body, position);
        if (radius <= 0 || distance >= radius)
        {
            return;
        }

        var direction = body - (position - (Vector3.UnitY * upwardsModifier));
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * (1 - (distance / radius))), mode);
    }

    /// <summary>Lets a sleeping body move again.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        StillTime = 0;
    }

    /// <summary>The continuous acceleration gathered since the last step, cleared as it is read.</summary>
    internal Vector3 TakeAcceleration()
    {
        var gathered = acceleration;
        acceleration = Vector3.Zero;
        return gathered;
    }

    internal void SetVelocityQuietly(Vector3 value) => velocity = value;

    /// <summary>A box on the same object stops being ground from now on, even while this body is switched off.</summary>
    protected internal override void OnCreate() => Scene!.GetSystem<PhysicsWorld>().SolidsChanged();

    /// <summary>Joins the scene's physics world.</summary>
    protected internal override void OnEnable()
    {
        world = Scene!.GetSystem<PhysicsWorld>();
        world.Register(this);
    }

    /// <summary>Leaves the physics world.</summary>
    protected internal override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
        acceleration = Vector3.Zero;
    }
}
