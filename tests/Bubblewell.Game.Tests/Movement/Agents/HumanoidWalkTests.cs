/*
 * Checks the arithmetic of walking: step length, turning, arrival and following a path around an
 * obstacle. Start builds one walker at the origin facing +Z, steps a single frame and grants leave
 * to move without the game's start event. That frame's length stays in engine.Clock.DeltaTime, and
 * the mover scales its work by it, so most tests choose a frame time, make one call and compare
 * with a value worked out by hand. Only the path tests step the engine again between calls.
 */
using System.Numerics;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Movement.Agents;

public sealed class HumanoidWalkTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The factor is 1 minus the angle over 180, held at 0.3 or more: 45 degrees gives 0.75, while
    /// 150 would give 0.17 and is raised to 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.75f)]
    [InlineData(90f, 0.5f)]
    [InlineData(126f, 0.3f)]
    [InlineData(150f, 0.3f)]
    [InlineData(180f, 0.3f)]
    public void StepShrinksWithTheAngleToTheFacingButNeverBelowThreeTenths(float degrees, float turnFactor)
    {
        var (engine, character, movement) = Start(speed: 2f);
        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(degrees, Vector3.UnitY));

        movement.MoveToDirection(direction, 1.5f);

        // At 90 degrees this is 0.5 * 1.5 * 2 = 1.5 units a second, so one frame of 1/60 moves the
        // body 0.025 and the animation speed becomes 0.45.
        float step = turnFactor * 1.5f * 2f;
        AssertNear(direction * step * engine.Clock.DeltaTime, character.Node.Position);
        Assert.True(character.Animator().GetBool(TestCharacter.Walking));
        Assert.Equal(step * 0.3f, character.Animator().GetFloat(TestCharacter.WalkingSpeed), Tolerance);
    }

    /// <summary>
    /// The blend is 15 times the frame time, capped at 1: a frame of 1/60 gives 0.25, and one of
    /// 0.25 seconds would give 3.75 but turns fully instead of overshooting.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 0.25f)]
    [InlineData(1f / 30, 0.5f)]
    [InlineData(1f / 15, 1f)]
    [InlineData(0.25f, 1f)]
    public void FacingBlendsTowardsTheDirectionByFifteenTimesTheFrameTime(float dt, float blend)
    {
        var (engine, character, movement) = Start(frame: dt);

        movement.MoveToDirection(Vector3.UnitX, 1f);

        // The blend runs along the straight line between the two directions and is then
        // normalised, so a quarter blend is not a quarter of the angle.
        var expected = Vector3.Normalize(Vector3.UnitZ + ((Vector3.UnitX - Vector3.UnitZ) * blend));
        AssertNear(expected, character.Skin().Forward);
        Assert.Equal(dt, engine.Clock.DeltaTime, Tolerance);
    }

    [Fact]
    public void OppositeDirectionBlendedHalfWayKeepsTheFacingAndShufflesBackwards()
    {
        var (engine, character, movement) = Start(frame: 1f / 30);
        // Half way between +X and -X lies the zero vector, which has no direction, so the old
        // facing must be kept. The angle of 180 degrees gives the smallest factor, and the body
        // moves 0.3 / 30 = 0.01 backwards.
        character.Skin().Forward = Vector3.UnitX;

        movement.MoveToDirection(-Vector3.UnitX, 1f);

        AssertNear(Vector3.UnitX, character.Skin().Forward);
        AssertNear(-Vector3.UnitX * 0.3f * engine.Clock.DeltaTime, character.Node.Position);
    }

    /// <summary>
    /// The comparison is strict, so a distance of exactly 2 has not arrived, and a radius of 0 is
    /// not reached even when standing on the target. Height counts as well, as the rows with a y
    /// value show.
    /// </summary>
    [Theory]
    [InlineData(1.99f, 0f, 1f, 2f, true)]
    [InlineData(2f, 0f, 1f, 2f, false)]
    [InlineData(0.5f, 0f, 2f, 0.5f, true)]
    [InlineData(0f, 0f, 1f, 0f, false)]
    [InlineData(0f, 1.5f, 1f, 2f, true)]
    [InlineData(0f, 2f, 1f, 2f, false)]
    public void ArrivalNeedsTheBodyStrictlyInsideStopDistanceTimesCoefficient(
        float x, float y, float stopDistance, float coefficient, bool arrived)
    {
        var (_, _, movement) = Start(stopDistance: stopDistance);
        var target = new Vector3(x, y, 0);

        Assert.Equal(arrived, movement.ReachedToTarget(target, coefficient));
        Assert.Equal(arrived, movement.IsInTargetRadius(target, stopDistance * coefficient));
    }

    [Fact]
    public void PathWalkingGoesAroundTheObstacleAndStopsWithinTheStopRadius()
    {
        // The box is centred at z = 5 and measures 6 by 1 on the ground, so it blocks x from -3 to
        // 3 and z from 4.5 to 5.5, right across the straight way to the target.
        var wall = new ObstacleBox(new Vector3(0, 0, 5), new Vector3(6, 2, 1));
        var (engine, character, movement) = Start(speed: 4f, obstacles: wall);
        var target = new Vector3(0, 0, 10);
        var walk = character.GetComponent<HumanoidWalk>()!;
        bool arrived = false;
        int frames = 0;
        // The limit of 600 frames, ten seconds of walking, turns a walker that never arrives into
        // a failed test instead of an endless loop.
        while (!arrived && frames++ < 600)
        {
            engine.Step(TestLevel.Frame);
            arrived = movement.MoveToTargetNav(target, 1f, 1f);
            var at = character.Node.Position;
            Assert.False(MathF.Abs(at.X) < 3f && MathF.Abs(at.Z - 5f) < 0.5f, $"walked through the wall at {at}");
            // The navigation agent is set up not to move the body, so its own position must be
            // kept equal to the body's on each frame.
            Assert.Equal(at, walk.navAgent!.NextPosition);
        }

        Assert.True(arrived);
        Assert.True(Vector3.Distance(character.Node.Position, target) < 1f);
        Assert.False(character.Animator().GetBool(TestCharacter.Walking));
    }

    [Fact]
    public void PathWalkingWithoutAPathStandsStillInsteadOfBreakingThePosition()
    {
        // Without a floor there is no walkable area to plan a path on. A position or facing turned
        // into NaN by a missing direction would fail the two checks after the loop.
        var (engine, character, movement) = Start(floor: false);

        for (int i = 0; i < 10; i++)
        {
            engine.Step(TestLevel.Frame);
            Assert.False(movement.MoveToTargetNav(new Vector3(5, 0, 5), 1f, 1f));
        }

        Assert.Equal(Vector3.Zero, character.Node.Position);
        AssertNear(Vector3.UnitZ, character.Skin().Forward);
    }

    [Fact]
    public void RotateToSnapsWithinTwoDegreesAndSwitchesTheWalkOff()
    {
        var (_, character, movement) = Start();
        movement.MoveToDirection(Vector3.UnitZ, 1f);
        // 1.9 degrees lies just inside the limit of two, so one call must finish the turn and
        // report true.
        var direction = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(1.9f, Vector3.UnitY));

        Assert.True(movement.RotateTo(direction));

        AssertNear(direction, character.Skin().Forward);
        Assert.False(character.Animator().GetBool(TestCharacter.Walking));
    }

    [Fact]
    public void RotateToFartherThanTwoDegreesTurnsPartWayAndLeavesTheWalkAlone()
    {
        var (_, character, movement) = Start();
        movement.MoveToDirection(Vector3.UnitZ, 1f);
        float walkSpeed = character.Animator().GetFloat(TestCharacter.WalkingSpeed);

        Assert.False(movement.RotateTo(Vector3.UnitX));

        // One frame of 1/60 blends a quarter of the way from +Z to +X, which gives (0.25, 0, 0.75)
        // before normalising.
        AssertNear(Vector3.Normalize(new Vector3(0.25f, 0, 0.75f)), character.Skin().Forward);
        Assert.True(character.Animator().GetBool(TestCharacter.Walking));
        Assert.Equal(walkSpeed, character.Animator().GetFloat(TestCharacter.WalkingSpeed));
    }

    [Fact]
    public void WalkingFramesAllocateNothingOnceThePathIsPlanned()
    {
        var (_, _, movement) = Start();
        var target = new Vector3(0, 0, 25);
        // These first calls plan the path and get one-time work out of the way before counting
        // begins. The target is too far to reach in the calls that follow, so the loop keeps
        // walking.
        movement.MoveToTargetNav(target, 1f, 1f);
        movement.MoveToDirection(Vector3.UnitX, 1f);
        movement.RotateTo(Vector3.UnitZ);

        // The engine is not stepped inside the loop, so the count covers the mover's calls alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            movement.MoveToTargetNav(target, 1f, 1f);
            movement.MoveToDirection(Vector3.UnitZ, 1f);
            movement.RotateTo(Vector3.UnitX);
            movement.StopMoving(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (Engine Engine, SceneObject Character, AgentMovement Movement) Start(
        float speed = 1f, float stopDistance = 1f, float frame = TestLevel.Frame, bool floor = true, params ObstacleBox[] obstacles)
    {
        SceneObject? character = null;
        var engine = TestLevel.Start(scene =>
        {
            if (floor)
            {
                TestCharacter.AddFloor(scene, obstacles);
            }

            character = TestCharacter.Add<AgentData, AgentMovement>(scene, "Walker", Vector3.Zero, speed, stopDistance);
        });
        // The step must come before the test's own calls, because it sets the frame time they are
        // scaled by.
        engine.Step(frame);
        var movement = character!.GetComponent<AgentMovement>()!;
        movement.CanMove = true;
        return (engine, character, movement);
    }

    /// <summary>
    /// A NaN in either vector makes the distance NaN, and the comparison is then false, so broken
    /// values fail here too.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
