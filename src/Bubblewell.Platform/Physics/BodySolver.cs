using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// Moves the simulated bodies one fixed step (semi-implicit Euler: velocity first, then position with the new
/// velocity) and pushes them out of the floor plane and the static solid boxes, trading the speed into the surface
/// for a small bounce and friction along it. Bodies do not turn and do not push each other.
/// </summary>
internal sealed class BodySolver
{
    /// <summary>A bounce slower than this is absorbed, so resting bodies do not jitter.</summary>
    private const float RestSpeed = 0.5f;
    private const float SleepSpeed = 0.1f;
    private const float SleepDelay = 0.3f;

    private List<TriggerVolume> staticBoxes = [];

    public void Step(List<PhysicsBody> bodies, List<TriggerVolume> boxes, Vector3 gravity, bool hasFloor, float floorHeight, float dt)
    {
        bool collected = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic)
            {
                body.TakeAcceleration();
                continue;
            }

            if (body.IsSleeping && body.Node.Position == body.SleepPosition)
            {
                continue;
            }

            if (!collected)
            {
                PlaceStaticBoxes(boxes);
                collected = true;
            }

            Advance(body, gravity, dt);
            Collide(body, hasFloor, floorHeight);
            UpdateSleep(body, dt);
        }
    }

    private void PlaceStaticBoxes(List<TriggerVolume> boxes)
    {
        staticBoxes = boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            boxes[i].RefreshShape();
        }
    }

    private static void Advance(PhysicsBody body, Vector3 gravity, float dt)
    {
        body.IsSleeping = false;
        var acceleration = body.TakeAcceleration() + (body.UseGravity ? gravity : Vector3.Zero);
        var velocity = (body.Velocity + (acceleration * dt)) / (1 + (body.Drag * dt));
        body.SetVelocityQuietly(velocity);
        body.Node.Position += velocity * dt;
    }

    private void Collide(PhysicsBody body, bool hasFloor, float floorHeight)
    {
        var shape = ExtentOf(body);
        body.IsGrounded = false;
        if (hasFloor && shape.Min.Y < floorHeight)
        {
            Respond(body, ref shape, Vector3.UnitY, floorHeight - shape.Min.Y);
        }

        for (int i = 0; i < staticBoxes.Count; i++)
        {
            ref readonly var box = ref staticBoxes[i].Shape;
            if (shape.BoundsOverlap(box) && BodyContacts.Penetration(shape, box, out var normal, out float depth))
            {
                Respond(body, ref shape, normal, depth);
            }
        }
    }

    private static WorldShape ExtentOf(PhysicsBody body)
    {
        var components = body.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TriggerVolume { IsTrigger: false, IsActiveAndEnabled: true } volume)
            {
                volume.RefreshShape();
                return volume.Shape;
            }
        }

        var point = body.Node.Position;
        return WorldShape.Round(point, point, 0);
    }

    private static void Respond(PhysicsBody body, ref WorldShape shape, Vector3 normal, float depth)
    {
        var push = normal * depth;
        body.Node.Position += push;
        shape.Translate(push);
        if (normal.Y > 0.7f)
        {
            body.IsGrounded = true;
        }

        var velocity = body.Velocity;
        float into = Vector3.Dot(velocity, normal);
        if (into >= 0)
        {
            return;
        }

        var along = velocity - (normal * into);
        float bounce = -into * body.Bounciness;
        if (bounce < RestSpeed)
        {
            bounce = 0;
        }

        // Coulomb friction: the sliding speed drops by at most friction × the speed change the surface caused.
        float slide = along.Length();
        if (slide > 0)
        {
            along *= MathF.Max(0, slide - (body.Friction * (bounce - into))) / slide;
        }

        body.SetVelocityQuietly(along + (normal * bounce));
    }

    private static void UpdateSleep(PhysicsBody body, float dt)
    {
        if (!body.IsGrounded || body.Velocity.LengthSquared() > SleepSpeed * SleepSpeed)
        {
            body.StillTime = 0;
            return;
        }

        body.StillTime += dt;
        if (body.StillTime >= SleepDelay)
        {
            body.IsSleeping = true;
            body.SetVelocityQuietly(Vector3.Zero);
            body.SleepPosition = body.Node.Position;
        }
    }
}
