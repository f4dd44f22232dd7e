/*
 * Checks how PhysicsBody moves under gravity, forces and explosions, and how it comes to rest on
 * the floor at height 0 or on a solid box. Each test builds its own PhysicsTestScene, adds a body
 * through AddBody, sometimes gives it a volume, and runs fixed steps with Steps before reading
 * velocity and position. Expected values are worked out by hand from the step length, so they hold
 * only for the exact number of steps run.
 */
using System.Numerics;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Physics;

public class PhysicsBodyTests
{
    /// <summary>
    /// Has to match the clock's fixed step length: Steps advances by the clock's value while the
    /// expectations are computed from this one.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// The shape a body rests on. A point rests with its node on the surface itself, the other two
    /// with their centre 0.5 above it.
    /// </summary>
    public enum Extent
    {
        Point,
        Sphere,
        Box,
    }

    [Fact]
    public void GravityIntegratesBySemiImplicitEuler()
    {
        var scene = new PhysicsTestScene();
        scene.World.HasFloor = false;
        var body = AddBody(scene, new Vector3(0, 10, 0));
        scene.Steps(5);

        // Velocity first, then position with the new velocity: v_n = n g dt, y_n = y_0 + g dt² n (n + 1) / 2.
        Assert.Equal(5 * -9.81f * Dt, body.Velocity.Y, 4);
        // The 15 is 5 × 6 / 2, giving about 9.9411. Moving before updating the velocity would use
        // 10 instead and give 9.9608, which four decimals tell apart.
        Assert.Equal(10 + (-9.81f * Dt * Dt * 15), body.Node.Position.Y, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 / 2 × 0.02
    [InlineData(ForceMode.Acceleration, 0.2f)] // 10 × 0.02
    [InlineData(ForceMode.Impulse, 5f)] // 10 / 2
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityOverOneStep(ForceMode mode, float expected)
    {
        var scene = new PhysicsTestScene();
        var body = AddBody(scene, new Vector3(0, 1, 0));
        body.UseGravity = false;
        // A mass other than 1 separates the modes that divide by it from those that do not.
        body.Mass = 2;
        body.AddForce(new Vector3(10, 0, 0), mode);
        scene.Steps(1);
        // The second step shows that the force is used up by the first: the velocity must not grow
        // again. Both steps move at the new velocity, so Force ends at x = 0.1 × 0.02 × 2 = 0.004.
        scene.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 5);
        Assert.Equal(expected * Dt * 2, body.Node.Position.X, 5);
    }

    [Fact]
    public void ContinuousForceAddedEveryFixedStepAcceleratesByForceOverMass()
    {
        var scene = new PhysicsTestScene();
        var body = AddBody(scene, new Vector3(0, 1, 0));
        body.UseGravity = false;
        body.Mass = 2;
        body.Owner.AddComponent(new Pusher { Force = new Vector3(4, 0, 0) });
        scene.Steps(10);

        // a = 4 / 2 = 2: v = 2 × 10 × 0.02 = 0.4, x = 2 × 0.02² × 55 = 0.044.
        Assert.Equal(0.4f, body.Velocity.X, 5);
        // The 55 is 10 × 11 / 2, so each push already counts in the step it is made in. One step
        // late, the sum would be 45 and x 0.036.
        Assert.Equal(0.044f, body.Node.Position.X, 5);
    }

    // Worked example: force 10, radius 5, explosion at the origin, upward modifier 1, body at (3, 0, 0). The strength
    // uses the distance from the explosion point itself, d = 3: 10 × (1 − 3 / 5) = 4. The direction runs from the point
    // lowered by the modifier, (0, −1, 0), to the body: (3, 1, 0) / √10 = (0.9487, 0.3162, 0). Change 4 × that =
    // (3.7947, 1.2649, 0), whatever the mass.
    // Pickup burst: explosion at (0, −1, 0) (1 below the money spot), force 4, radius 10, modifier 3, body at (2, 0, 0):
    // d = √5 = 2.2361, strength 4 × 0.77639 = 3.1056, direction (2, 4, 0) / √20, change (1.3889, 2.7777, 0).
    [Theory]
    [InlineData(3, 0, 0, 0, 0, 10, 5, 1, 3.7947f, 1.2649f)]
    [InlineData(2, 0, 0, 0, -1, 4, 10, 3, 1.3889f, 2.7777f)]
    [InlineData(6, 0, 0, 0, 0, 10, 5, 1, 0, 0)] // beyond the radius: nothing
    [InlineData(0, 2, 0, 0, 0, 10, 4, 0, 0, 5)] // straight above, no modifier: 10 × (1 − 2 / 4) upwards
    public void ExplosionChangesVelocityByStrengthAlongDirectionFromLoweredPoint(
        float bodyX, float bodyY, float bodyZ, float blastX, float blastY, float force, float radius, float up, float expectedX, float expectedY)
    {
        var scene = new PhysicsTestScene();
        var body = AddBody(scene, new Vector3(bodyX, bodyY, bodyZ));
        body.Mass = 5;
        // No step is run afterwards, so the velocity has to change within the call itself. The
        // mass of 5 must leave no trace in the result.
        body.AddExplosionForce(force, new Vector3(blastX, blastY, 0), radius, up);

        Assert.Equal(expectedX, body.Velocity.X, 3);
        Assert.Equal(expectedY, body.Velocity.Y, 3);
        Assert.Equal(0, body.Velocity.Z, 5);
    }

    [Theory]
    [InlineData(Extent.Point, false, 0f)]
    [InlineData(Extent.Sphere, false, 0.5f)]
    [InlineData(Extent.Box, false, 0.5f)]
    [InlineData(Extent.Point, true, 1f)]
    [InlineData(Extent.Sphere, true, 1.5f)]
    [InlineData(Extent.Box, true, 1.5f)]
    public void ThrownBodyBouncesSlidesAndSleepsOnTheFloorOrOnABoxTop(Extent extent, bool onBox, float restHeight)
    {
        var scene = new PhysicsTestScene();
        if (onBox)
        {
            // A table 1 high and 30 wide, standing on the floor.
            var table = scene.Scene.CreateObject("Table", new Vector3(0, 0.5f, 0));
            // Centred at 0.5 and 1 high, the box has its top at y = 1, which adds 1 to each rest
            // height.
            table.AddComponent(new BoxVolume { Size = new Vector3(30, 1, 30), IsTrigger = false });
        }

        var body = AddBody(scene, new Vector3(0, 4, 0));
        AddExtent(body.Owner, extent);
        body.AddForce(new Vector3(2, 3, 1), ForceMode.VelocityChange);
        // 250 steps are 5 seconds, time enough to land, stop bouncing and fall asleep.
        scene.Steps(250);

        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(restHeight, body.Node.Position.Y, 2);
        // The lower bound shows that the throw carried the body sideways; the upper one keeps it
        // well inside the table edge at x = 15.
        Assert.InRange(body.Node.Position.X, 0.5f, 10);
        var rested = body.Node.Position;
        scene.Steps(20);
        // Compared exactly, because a sleeping body must not creep at all.
        Assert.Equal(rested, body.Node.Position);
    }

    /// <summary>
    /// What happens to the table while the second body is still falling; None is the control case
    /// in which it goes on holding bodies up.
    /// </summary>
    public enum TableChange
    {
        None,
        TurnedTrigger,
        GainsBody,
        GainsSwitchedOffBody,
        MovedUnder,
        Disabled,
    }

    // The table is ground only while it is a solid box without a body, where it stands now; each change made after the
    // world has listed it (it has held a body up for a while) must reach the next step.
    [Theory]
    [InlineData(TableChange.None, 1.5f)]
    [InlineData(TableChange.TurnedTrigger, 0.5f)]
    [InlineData(TableChange.GainsBody, 0.5f)]
    [InlineData(TableChange.GainsSwitchedOffBody, 0.5f)]
    [InlineData(TableChange.MovedUnder, 0.5f)]
    [InlineData(TableChange.Disabled, 0.5f)]
    public void ATableChangedAfterItHeldABodyUpIsGroundOnlyWhileItStillQualifies(TableChange change, float restHeight)
    {
        var scene = new PhysicsTestScene();
        // The table hangs under a parent so that it can be moved without its own node being set.
        var stand = scene.Scene.CreateObject("Stand", new Vector3(0, 0.5f, 0));
        var table = stand.AddChild("Table");
        var top = table.AddComponent(new BoxVolume { Size = new Vector3(30, 1, 30), IsTrigger = false });
        var first = AddBody(scene, new Vector3(0, 3, 0));
        AddExtent(first.Owner, Extent.Sphere);
        // The second body joins now, high up, so no body joins the world after the change.
        var second = AddBody(scene, new Vector3(3, 60, 3));
        AddExtent(second.Owner, Extent.Sphere);
        scene.Steps(100);
        // Free fall over 100 steps is about 19.8, so the second body is near y 40 and has not
        // touched the table when the change comes.
        Assert.True(second.Node.Position.Y > 30);
        Assert.Equal(1.5f, first.Node.Position.Y, 2);

        switch (change)
        {
            case TableChange.TurnedTrigger:
                top.IsTrigger = true;
                break;
            case TableChange.GainsBody:
                // Being kinematic, the added body does not fall, so the table stays in place and
                // only having a body disqualifies it.
                table.AddComponent(new PhysicsBody { IsKinematic = true });
                break;
            case TableChange.GainsSwitchedOffBody:
                // Even a disabled body on the object stops the box from being ground.
                table.AddComponent(new PhysicsBody { Enabled = false });
                break;
            case TableChange.MovedUnder:
                // The parent goes down into the floor; the table's own node is untouched.
                stand.Node.Position = new Vector3(0, -5, 0);
                break;
            case TableChange.Disabled:
                top.Enabled = false;
                break;
        }

        scene.Steps(250);
        // 1.5 is the table top plus the sphere's radius, 0.5 the floor plus the radius.
        Assert.Equal(restHeight, second.Node.Position.Y, 2);
    }

    [Fact]
    public void SleepingBodyWakesWhenPushed()
    {
        var scene = new PhysicsTestScene();
        var body = AddBody(scene, new Vector3(0, 0.1f, 0));
        scene.Steps(50);
        Assert.True(body.IsSleeping);

        // From the resting body at the origin the distance is 1, so the strength is 4 × (1 − 1 /
        // 10) = 3.6, straight up. After one step of gravity the body is about 0.068 above the
        // floor.
        body.AddExplosionForce(4, new Vector3(0, -1, 0), 10, 3);
        scene.Steps(1);

        Assert.False(body.IsSleeping);
        Assert.True(body.Node.Position.Y > 0);
    }

    [Fact]
    public void KinematicBodyIsLeftWhereTheGamePutsIt()
    {
        var scene = new PhysicsTestScene();
        var body = AddBody(scene, new Vector3(0, 3, 0));
        body.IsKinematic = true;
        body.AddForce(new Vector3(0, 0, 50), ForceMode.VelocityChange);
        scene.Steps(10);
        // Any drift in the first ten steps is overwritten here, so the position check covers the
        // ten that follow.
        body.Node.Position = new Vector3(1, 2, 3);
        scene.Steps(10);

        Assert.Equal(new Vector3(1, 2, 3), body.Node.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void FallingBodyWithATriggerStillReportsIt()
    {
        var scene = new PhysicsTestScene();
        var zone = scene.Add("Zone", new Vector3(0, 0.5f, 0), new BoxVolume { Size = new Vector3(4, 1, 4) });
        var body = AddBody(scene, new Vector3(0, 3, 0));
        body.Owner.AddComponent(new SphereVolume { Radius = 0.25f });
        scene.Steps(100);

        Assert.Equal("enter Pickup", zone.Recorder.Log[0]);
        // After the single enter, nothing but stay may follow: landing and lying inside the zone
        // must cause neither an exit nor a second enter.
        Assert.All(zone.Recorder.Log.GetRange(1, zone.Recorder.Log.Count - 1), line => Assert.Equal("stay Pickup", line));
        // The body rests at 0 and not at 0.25, because a trigger sphere does not hold it up.
        Assert.Equal(0, body.Node.Position.Y, 3);
    }

    /// <summary>
    /// The name ends up in the recorder's log, where the trigger test expects "enter Pickup" and
    /// "stay Pickup".
    /// </summary>
    private static PhysicsBody AddBody(PhysicsTestScene scene, Vector3 position)
    {
        var obj = scene.Scene.CreateObject("Pickup", position);
        return obj.AddComponent<PhysicsBody>();
    }

    /// <summary>
    /// Volumes are triggers unless told otherwise, so the flag is cleared to make them solid. Point
    /// matches no case and leaves the body without a volume.
    /// </summary>
    private static void AddExtent(SceneObject obj, Extent extent)
    {
        switch (extent)
        {
            case Extent.Sphere:
                obj.AddComponent(new SphereVolume { Radius = 0.5f, IsTrigger = false });
                break;
            case Extent.Box:
                obj.AddComponent(new BoxVolume { IsTrigger = false });
                break;
        }
    }

    /// <summary>
    /// Pushes its own object once per fixed step and needs a PhysicsBody there. AddForce without a
    /// mode acts as a continuous force, divided by mass and scaled by the step length.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force { get; set; }

        protected internal override void OnFixedStep() => GetComponent<PhysicsBody>()!.AddForce(Force);
    }
}
