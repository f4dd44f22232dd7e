/*
 * Checks how the main employee responds to input: walking by drag, the carrying pose, and the
 * massage tempo raised by taps. Each test starts a scene and drives it through direct drags and
 * taps, or through the engine's pointer. Walking needs the game start event first, whereas the
 * tempo tests run without it and depend on the employee's state. Results are read from the
 * position, the animator values and MassageSpeed.
 */
using System.Numerics;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Staff;

public sealed class MainEmployeeMovementTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void DraggingBeforeTheGameStartMovesNothingAndKeepsTheWalkOff()
    {
        var level = MainEmployeeScene.Start();
        level.Input.UpdateDrag(true);

        for (int i = 0; i < 10; i++)
        {
            level.Drag(Vector3.UnitZ);
        }

        Assert.Equal(Vector3.Zero, level.Employee.Node.Position);
        Assert.False(level.Walking);
        Assert.False(level.Movement.CanMove);
    }

    /// <summary>
    /// Strength must not scale the walk: at a saved speed of 1.5, drags of strength 1 and 0.05 have
    /// to cover the same distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(1.5f, 0.05f)]
    [InlineData(2f, 1.5f)]
    public void DragWalksItsDirectionAtTheSavedStaffSpeedWhateverTheStrength(float employeeSpeed, float strength)
    {
        var level = MainEmployeeScene.Start();
        GameParams.EmployeeSpeed = employeeSpeed;
        GameStartEvent.Invoke();

        level.Drag(Vector3.UnitZ, strength);

        // One drag is worth one frame of walking, so the distance is speed * saved speed * the
        // time of that frame.
        float expected = MainEmployeeScene.WalkerSpeed * employeeSpeed * level.Engine.Clock.DeltaTime;
        Assert.Equal(expected, level.Employee.Node.Position.Z, Tolerance);
        Assert.True(level.Walking);
    }

    [Fact]
    public void PointerDragSteersTheEmployeeAndReleaseStopsIt()
    {
        var level = MainEmployeeScene.Start();
        GameStartEvent.Invoke();
        var start = new Vector2(540, 900);

        level.Engine.Pointer.Press(start);
        level.Engine.Step(TestLevel.Frame);
        // Thirty moves of 10 to the right end at an offset of 300, which is where the pointer is
        // released below.
        for (int i = 1; i <= 30; i++)
        {
            level.Engine.Pointer.MoveTo(start + new Vector2(10 * i, 0));
            level.Engine.Step(TestLevel.Frame);
        }

        var walked = level.Employee.Node.Position;
        Assert.True(level.Walking);
        Assert.True(walked.X > 0.5f, $"walked to {walked}");
        // Allows a little sideways drift, but less than a fifth of the way along X.
        Assert.True(MathF.Abs(walked.Z) < walked.X * 0.2f, $"walked to {walked}");
        AssertNear(Vector3.UnitX, level.Employee.FindChild("Skin")!.Node.Forward);

        level.Engine.Pointer.Release(start + new Vector2(300, 0));
        level.Engine.Frames(10);

        Assert.False(level.Walking);
        // Ten frames after the release the position must be exactly the same, so the employee does
        // not coast on.
        Assert.Equal(walked, level.Employee.Node.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TouchDownAndTouchUpBothSwitchTheWalkOff(bool dragging)
    {
        var level = MainEmployeeScene.Start();
        GameStartEvent.Invoke();
        level.Drag(Vector3.UnitX);
        Assert.True(level.Walking);

        // No further drag follows, so the walk has to go off through this call alone, whether the
        // touch begins or ends.
        level.Input.UpdateDrag(dragging);

        Assert.False(level.Walking);
    }

    [Fact]
    public void CarryingPoseComesWithEachPlacementAndGoesAtTheFirstStepWithAnEmptyPile()
    {
        var level = MainEmployeeScene.Start();
        GameStartEvent.Invoke();

        level.Data.HasStack = true;
        // Raised by hand after HasStack is set, standing in for a customer placed on the pile; the
        // pose must follow at once.
        level.Data.OnStackAdded?.Invoke();
        Assert.Equal(1f, level.Carrying);
        level.Drag(Vector3.UnitX);
        Assert.Equal(1f, level.Carrying);

        level.Data.HasStack = false;
        // Frames without a drag leave the pose on although the pile is empty; the drag after them
        // is what clears it.
        level.Engine.Frames(5);
        Assert.Equal(1f, level.Carrying);

        level.Drag(Vector3.UnitX);
        Assert.Equal(0f, level.Carrying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TapsRaiseTheMassageTempoAndEveryOtherFrameLowersIt(bool withTapKey)
    {
        var level = MainEmployeeScene.Start();
        // Outside a massage the tempo does not run down, so it is still at its starting value of
        // 1.
        level.Engine.Frames(3);
        Assert.Equal(1f, level.Movement.MassageSpeed);

        level.Data.EmployeeState = EmployeeState.Massaging;
        // One massaging frame without a tap takes off 0.04.
        level.Engine.Step(TestLevel.Frame);
        Assert.Equal(0.96f, level.Movement.MassageSpeed, Tolerance);

        level.Tap(withTapKey);
        // The tap adds a net 0.4: 0.96 becomes 1.36. Two more would give 2.16, but the tempo stops
        // at 2.
        Assert.Equal(1.36f, level.Movement.MassageSpeed, Tolerance);
        level.Tap(withTapKey);
        level.Tap(withTapKey);
        Assert.Equal(2f, level.Movement.MassageSpeed, Tolerance);

        // Running down from 2 at 0.04 a frame takes 50 frames, so the last ten check that it stays
        // at 0.
        level.Engine.Frames(60);
        Assert.Equal(0f, level.Movement.MassageSpeed);
        level.Tap(withTapKey);
        // From a standstill one tap leads to 0.7, not the 0.4 that the plain gain would give.
        Assert.Equal(0.7f, level.Movement.MassageSpeed, Tolerance);

        // Back in Normal, neither the idle frames nor a tap may change the tempo.
        level.Data.EmployeeState = EmployeeState.Normal;
        level.Engine.Frames(5);
        level.Tap(withTapKey);
        Assert.Equal(0.7f, level.Movement.MassageSpeed, Tolerance);
    }

    /// <summary>
    /// The same sixth of a second is 10 frames at 60 a second and 50 at 300. A fixed loss per frame
    /// would take off five times as much in the second case.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(300)]
    public void WithoutTapsTheTempoRunsDownByTheSecondWhateverTheFrameRate(int framesPerSecond)
    {
        var level = MainEmployeeScene.Start();
        level.Data.EmployeeState = EmployeeState.Massaging;

        // A sixth of a second takes 0.4 off at 0.04 a sixtieth.
        level.Engine.Frames(framesPerSecond / 6, 1f / framesPerSecond);

        Assert.Equal(0.6f, level.Movement.MassageSpeed, 1e-3f);
    }

    [Fact]
    public void DragFramesAllocateNothing()
    {
        var level = MainEmployeeScene.Start();
        GameStartEvent.Invoke();
        // A first drag runs before measuring, so one-time allocations are not counted.
        level.Drag(Vector3.UnitX);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Calls the input directly and runs no engine frame in the loop, so only the handling
            // of the drag is measured.
            level.Input.Drag(Vector3.UnitX, 1f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(level.Employee.Node.Position.X > 0f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
