using System.Numerics;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Makes a physics body bob on a water surface: below the surface a lift grows over <see cref="floatHeight"/> and is
/// damped by the body's vertical speed. Each floating object waits a random delay first, so several bob out of step.
/// </summary>
public sealed class FloatingEffect : Behaviour
{
    /// <summary>World height of the water surface.</summary>
    public float waterLevel;

    /// <summary>Depth range over which the lift grows from nothing to full.</summary>
    public float floatHeight = 1f;

    /// <summary>Where the lift is measured, in the object's own axes, relative to its node.</summary>
    public Vector3 buoyancyCentreOffset;

    /// <summary>How strongly vertical speed reduces the lift.</summary>
    public float bounceDamp = 0.05f;

    [NonSerialized]
    private PhysicsBody? rb;

    [NonSerialized]
    private PhysicsWorld? world;

    [NonSerialized]
    private float dt;

    [NonSerialized]
    private float randomDelay;

    /// <summary>The lift (an acceleration) for a buoyancy centre at height <paramref name="centre"/> moving up at
    /// <paramref name="verticalSpeed"/>, under <paramref name="gravity"/>; zero at or above <see cref="floatHeight"/>.</summary>
    public Vector3 Lift(float centre, float verticalSpeed, Vector3 gravity)
    {
        float f = 1f - ((centre - waterLevel) / floatHeight);
        return f > 0f ? -gravity * (f - (verticalSpeed * bounceDamp)) : Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        randomDelay = GameRandom.Shared.Range(0f, 2f);
        rb = GetComponent<PhysicsBody>();
        world = Scene?.FindSystem<PhysicsWorld>();
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnFixedStep()
    {
        if (dt < randomDelay)
        {
            dt += Clock.FixedStepLength;
            return;
        }

        if (rb is null)
        {
            return;
        }

        if (rb.IsKinematic)
        {
            rb.IsKinematic = false;
        }

        float centre = Node.Position.Y + Vector3.Transform(buoyancyCentreOffset, Node.Rotation).Y;
        var lift = Lift(centre, rb.Velocity.Y, world?.Gravity ?? new Vector3(0, -9.81f, 0));
        if (lift != Vector3.Zero)
        {
            rb.AddForce(lift * rb.Mass);
        }
    }
}
