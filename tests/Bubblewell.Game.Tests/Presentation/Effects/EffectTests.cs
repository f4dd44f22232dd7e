/*
 * Tests small scene effects: the lift on a floating body, animation events run by name, the relay
 * that raises a game event, and billboards that face with the camera. The lift formula and the
 * name lookup are called directly, without an engine. The others build objects in a level from
 * TestLevel, run frames and then read the resulting state, so the number of frames before each
 * check matters.
 */
using System.Numerics;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Game.Tests.Presentation.Effects;

public sealed class EffectTests
{
    private static readonly Vector3 gravity = new(0, -9.81f, 0);

    /// <summary>
    /// The share is 1 less the height above water over floatHeight, less the rising speed times
    /// bounceDamp, and not below 0. Rising at 2 gives 1 - 2 * 0.1 = 0.8; two units above the water
    /// would give -1, so the expected share is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]      // the centre at the surface, still: the full lift, −g
    [InlineData(0.5f, 0f, 0.5f)]  // half way up the float height: half the lift
    [InlineData(1f, 0f, 0f)]      // at the float height above the water: nothing
    [InlineData(2f, 0f, 0f)]      // higher still: nothing, never a pull down
    [InlineData(0f, 2f, 0.8f)]    // rising at 2 units/s with damping 0.1 lifts less
    public void TheLiftGrowsWithDepthAndIsDampedBySpeed(float aboveWater, float rising, float share)
    {
        var floating = new FloatingEffect { waterLevel = 1f, floatHeight = 1f, bounceDamp = 0.1f };

        // The first argument is a world height, so the offset is added to the waterLevel of 1: an
        // offset of 0.5 passes 1.5 and expects half of 9.81 upwards.
        var lift = floating.Lift(1f + aboveWater, rising, gravity);

        Assert.Equal(-gravity.Y * share, lift.Y, 4);
        Assert.Equal(0f, lift.X);
    }

    [Fact]
    public void AFloatingBodyHeldBelowTheSurfaceRisesAfterItsDelayAndBobsAboutIt()
    {
        var engine = TestLevel.Start();
        var duck = engine.Scene!.CreateObject("Duck", new Vector3(0, 0.2f, 0));
        var body = duck.AddComponent(new Bubblewell.Platform.Physics.PhysicsBody());
        duck.AddComponent(new FloatingEffect { waterLevel = 1f, floatHeight = 0.5f, bounceDamp = 0.05f });
        engine.Frames(1);
        // The body is still held after one frame; it is released to physics only once the delay
        // has passed.
        Assert.True(body.IsKinematic);

        engine.Seconds(6f);

        Assert.False(body.IsKinematic);
        // The duck starts at 0.2, under the lower bound, so staying put fails. The lift balances
        // gravity with the centre at the surface, height 1, and the range leaves room for bobbing
        // about it.
        Assert.InRange(duck.Node.Position.Y, 0.6f, 1.6f);
    }

    [Fact]
    public void AnEventNameTwoEntriesShareRunsOnlyTheFirstAndAnUnknownNameRunsNothing()
    {
        var ran = new List<string>();
        var manager = new AnimationEventsManager
        {
            events =
            [
                new AnimationEvent { eventName = "Burst", OnEvent = [() => ran.Add("first"), () => ran.Add("first again")] },
                new AnimationEvent { eventName = "Burst", OnEvent = [() => ran.Add("second")] },
                new AnimationEvent { eventName = "burst", OnEvent = [() => ran.Add("lower case")] },
            ],
        };

        // The first entry with the name wins and runs all its actions in order. Names are matched
        // by case, so "burst" is a separate entry, and an unknown name passes without an
        // exception.
        manager.Invoke("Burst");
        manager.Invoke("Missing");

        Assert.Equal(["first", "first again"], ran);
        Assert.True(manager.Handles("burst"));
        Assert.False(manager.Handles("Missing"));
    }

    [Fact]
    public void TheEventRelayRaisesTheEventItIsHandedThroughItsOwnRaise()
    {
        var engine = TestLevel.Start();
        int victories = 0;
        VictoryEvent.Register(() => victories++);

        // The event is handed over as the object held by the level's GameEventsManager, yet the
        // listener registered statically on VictoryEvent has to hear it, exactly once.
        new AnimatorEventPlayer().Invoke(engine.Scene!.FindFirst<GameEventsManager>()!.victoryEvent!);

        Assert.Equal(1, victories);
        Assert.True(VictoryEvent.IsActive);
    }

    [Fact]
    public void ABillboardFacesTheWayTheCameraLooks()
    {
        var engine = TestLevel.Start();
        var camera = engine.Scene!.CreateObject("Camera", new Vector3(0, 10, -10));
        camera.AddComponent<CameraView>();
        // The camera looks down at a slant and the label stands off its axis. A billboard that
        // turned towards the camera's position, or ignored the pitch, would therefore fail.
        camera.Node.LookAt(Vector3.Zero);
        var label = engine.Scene.CreateObject("Label", new Vector3(3, 1, 2));
        label.AddComponent<Billboard>();

        engine.Frames(2);

        Assert.True(Vector3.Distance(camera.Node.Forward, label.Node.Forward) < 1e-4f);
    }

    // A billboard left as it is while nothing it depends on changes must still turn again when the camera turns, when
    // its parent turns, or when something else turns it.
    [Theory]
    [InlineData("camera")]
    [InlineData("parent")]
    [InlineData("itself")]
    public void ABillboardFacesTheCameraAgainAfterATurn(string turned)
    {
        var engine = TestLevel.Start();
        var camera = engine.Scene!.CreateObject("Camera", new Vector3(0, 10, -10));
        camera.AddComponent<CameraView>();
        camera.Node.LookAt(Vector3.Zero);
        var holder = engine.Scene.CreateObject("Holder", new Vector3(1, 0, 1));
        var label = holder.AddChild("Label", new Vector3(2, 1, 1));
        label.AddComponent<Billboard>();
        // The billboard settles first, so the turn below comes when it has had no reason to
        // change.
        engine.Frames(2);

        // In the parent and label cases the camera stays still, so the billboard has to notice
        // that its own world rotation changed and undo it.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        switch (turned)
        {
            case "camera":
                camera.Node.LookAt(new Vector3(4, 0, 3));
                break;
            case "parent":
                holder.Node.Rotation = turn;
                break;
            default:
                label.Node.Rotation = turn;
                break;
        }

        // One frame has to be enough to catch up.
        engine.Frames(1);
        Assert.True(Vector3.Distance(camera.Node.Forward, label.Node.Forward) < 1e-4f, $"the billboard faces {label.Node.Forward}, the camera {camera.Node.Forward}");
    }
}
