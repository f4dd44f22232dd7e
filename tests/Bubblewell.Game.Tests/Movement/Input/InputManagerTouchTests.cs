/*
 * Checks how a finger's press, movement and release turn into state, drag, flick and hold
 * notifications, and how the on-screen pad follows the finger. Tests build a JoystickRig, tune the
 * manager or pad where needed, play a gesture and then read the ordered log or the pad's layout.
 * The number of frames is part of each gesture, since holds need time to pass and the handle moves
 * at a limited speed. The interpolation theory calls its static method directly, without a level.
 */
using System.Numerics;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Movement.Input;

public sealed class InputManagerTouchTests
{
    private const float Tolerance = 1e-4f;

    private static readonly Vector2 origin = JoystickRig.Start;

    [Fact]
    public void TapBelowFlickTravelSendsOnlyDragStateTrueThenFalse()
    {
        var rig = JoystickRig.Create();

        rig.Down(origin);
        // Five pixels is below the rig's drag travel of 20, so three frames of it add nothing to
        // the log, and the release must not count it as a flick either.
        rig.Move(origin + new Vector2(5, 0), frames: 3);
        Assert.True(rig.Input.IsMoving);
        rig.Up(origin + new Vector2(5, 0));

        Assert.Equal([new("state", true, default, 0), new("state", false, default, 0)], rig.Log);
        Assert.False(rig.Input.IsMoving);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    [InlineData(-1, 1)]
    public void QuickSwipeReleasedBeforeDragThresholdSendsOneFlick(float x, float y)
    {
        var rig = JoystickRig.Create();
        // Fifteen pixels is more than the 5 that count as a tap and less than the 20 that start a
        // drag, so the one notification can only come from the release.
        var swipe = Vector2.Normalize(new Vector2(x, y)) * 15f;

        rig.Down(origin);
        rig.Up(origin + swipe);

        var flick = Assert.Single(rig.Drags);
        Assert.Equal(InputManager.FlickStrength, flick.Strength);
        AssertDirection(new Vector3(swipe.X, 0, swipe.Y), flick.Direction);
        Assert.Equal(["state", "drag", "state"], rig.Log.Select(n => n.Kind));
    }

    [Fact]
    public void PressAndReleaseInOneFrameFlicksFromWhereThePointerWentDown()
    {
        var rig = JoystickRig.Create();

        // Goes round Down and Up, which run a frame each, so that press and release arrive in the
        // same step. The direction comes out as +Z only if the manager kept the position of the
        // press.
        rig.Engine.Pointer.Press(origin);
        rig.Engine.Pointer.Release(origin + new Vector2(0, 15));
        rig.Engine.Step(TestLevel.Frame);

        var flick = Assert.Single(rig.Drags);
        AssertDirection(Vector3.UnitZ, flick.Direction);
        Assert.True(rig.Input.IsMovingForward);
    }

    [Fact]
    public void RestingFingerHoldsOnceAndTheDragThatFollowsEndsTheHoldInTheSameFrame()
    {
        var rig = JoystickRig.Create((input, _) => input.HoldInputTimeLimit = 0.5f);

        rig.Down(origin);
        // Sixty frames last about a second, twice the limit, yet the hold must be reported once
        // and not again at a second interval.
        rig.Move(origin, frames: 60);
        Assert.Equal([true], rig.Log.Where(n => n.Kind == "hold").Select(n => n.State));
        Assert.Empty(rig.Drags);

        int before = rig.Log.Count;
        rig.Move(origin + new Vector2(0, 40));
        // The frame that crosses the drag threshold first ends the hold with false and then sends
        // its drag, so a listener is not left in both at once.
        Assert.Equal(["hold", "drag"], rig.Log.Skip(before).Select(n => n.Kind));
        Assert.False(rig.Log[before].State);
        Assert.True(rig.Input.StartDrag);

        rig.Up(origin + new Vector2(0, 40));
        Assert.Equal([true, false], rig.Log.Where(n => n.Kind == "hold").Select(n => n.State));
    }

    [Fact]
    public void HoldWithoutDragIsEndedAtTouchUp()
    {
        var rig = JoystickRig.Create((input, _) => input.HoldInputTimeLimit = 0.25f);

        rig.Down(origin);
        rig.Move(origin, frames: 30);
        rig.Up(origin);

        // Thirty frames are about half a second, past the limit of 0.25. At the release the state
        // false comes before the hold false, the same order in which the two were opened.
        Assert.Equal(["state", "hold", "state", "hold"], rig.Log.Select(n => n.Kind));
        Assert.Equal([true, true, false, false], rig.Log.Select(n => n.State));
    }

    [Fact]
    public void DragSendsOneNotificationEveryFrameAndEndsAPendingHoldFalseEvenWithoutAHold()
    {
        var rig = JoystickRig.Create();

        rig.Down(origin);
        rig.Move(origin + new Vector2(30, 0), frames: 4);

        // No hold true was sent, yet a hold false precedes the first drag. Listeners on OnHold
        // must therefore accept a false without an earlier true. The four frames then give four
        // drags.
        Assert.Equal(["state", "hold", "drag", "drag", "drag", "drag"], rig.Log.Select(n => n.Kind));
        Assert.False(rig.Log[1].State);
        Assert.True(rig.Input.IsMoving);
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, -1, false)]
    [InlineData(-1, 1, true)]
    public void DragDirectionMapsScreenRightAndUpToWorldXAndZ(float x, float y, bool forward)
    {
        var rig = JoystickRig.Create();
        var screen = Vector2.Normalize(new Vector2(x, y));

        rig.Down(origin);
        rig.Move(origin + (screen * 50f), frames: 2);

        var drag = rig.Drags.Last();
        AssertDirection(new Vector3(screen.X, 0, screen.Y), drag.Direction);
        Assert.Equal(forward, rig.Input.IsMovingForward);
    }

    /// <summary>
    /// Deflection is a multiple of the ring's reach. With sensitivity on, 0.5 gives 0.25, and 2.5
    /// gives 6.25, which is capped at 1. With it off, the same 0.5 gives 1. The 540-wide row
    /// expects the same 0.25 because the reach is read in pixels of that screen.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1080f, 1f)]
    [InlineData(true, 0.5f, 1080f, 0.25f)]
    [InlineData(true, 1f, 1080f, 1f)]
    [InlineData(true, 2.5f, 1080f, 1f)]
    [InlineData(true, 0.5f, 540f, 0.25f)]
    public void StrengthIsOneOrTheSquaredDeflectionCappedAtOne(bool sensitive, float deflection, float screenWidth, float expected)
    {
        var rig = JoystickRig.Create((input, pad) =>
        {
            input.DistanceSensitive = sensitive;
            // With the pad trailing the finger, the deflection would shrink from the multiple
            // under test.
            pad.Follow = false;
        });
        rig.Engine.ScreenSize = new Vector2(screenWidth, screenWidth * 16f / 9f);
        // A frame runs at the new size before ScreenHandleRange is read, so reachPixels belongs to
        // the resized screen.
        rig.Engine.Frames(1);
        var start = rig.Engine.ScreenSize * 0.5f;
        float reachPixels = rig.Pad.ScreenHandleRange;

        rig.Down(start);
        rig.Move(start + new Vector2(deflection * reachPixels, 0), frames: 2);

        Assert.Equal(expected, rig.Drags.Last().Strength, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FingerFarOutsideTheRingTrailsThePadAtFollowSpeedWithoutOvershooting(bool follow)
    {
        var rig = JoystickRig.Create((_, pad) =>
        {
            pad.Follow = follow;
            pad.HandleFollowSpeed = 600f;
        });
        float range = rig.Pad.HandleRange;
        var finger = origin + new Vector2(400, 0);

        rig.Down(origin);
        rig.Move(finger, frames: 3);
        // At 600 per second and 60 frames per second the pad moves 10 a frame, hence 30 after
        // three frames.
        float trailed = follow ? 30f : 0f;
        Assert.Equal(origin.X + trailed, rig.Pad.ScreenCentre.X, 2);

        rig.Move(finger, frames: 120);
        // A trailing pad stops one HandleRange short of the finger, which leaves the handle on the
        // edge of the ring. The 120 frames allow 1200 of travel, far more than the 400 needed, so
        // an overshoot would show here.
        float rested = follow ? finger.X - range : origin.X;
        Assert.Equal(rested, rig.Pad.ScreenCentre.X, 2);
        Assert.Equal(origin.Y, rig.Pad.ScreenCentre.Y, 2);
        Assert.Equal(range, rig.Pad.HandleOffset.X, 2);
        Assert.Equal(0f, rig.Pad.HandleOffset.Y, 2);
        Assert.Equal(-90f, rig.Pad.Glow!.Angle, 2);
    }

    [Fact]
    public void HandleFollowsTheFingerAtFollowSpeedInsideTheRing()
    {
        var rig = JoystickRig.Create((_, pad) => pad.HandleFollowSpeed = 600f);

        rig.Down(origin);
        rig.Move(origin + new Vector2(0, 60), frames: 2);

        // Two frames at 10 each bring the handle to 20 of the finger's 60. The finger is still
        // inside the ring, so the pad itself must not move even though it may follow.
        Assert.Equal(new Vector2(0, 20), rig.Pad.HandleOffset);
        Assert.Equal(origin, rig.Pad.ScreenCentre);
        Assert.Equal(0f, rig.Pad.Glow!.Angle, 3);
    }

    [Fact]
    public void TouchDownPlacesThePadUnderTheFingerAndTouchUpRestoresItsRestingLayout()
    {
        var rig = JoystickRig.Create();
        var resting = rig.Pad.ScreenCentre;
        var corner = new Vector2(200, 1500);

        rig.Down(corner);
        Assert.Equal(corner, rig.Pad.ScreenCentre);
        Assert.Equal(Vector2.Zero, rig.Pad.HandleOffset);

        // Pulls pad, handle and glow away from rest first, so that the checks after the release
        // have something to restore.
        rig.Move(corner + new Vector2(-300, -200), frames: 20);
        Assert.NotEqual(Vector2.Zero, rig.Pad.HandleOffset);
        Assert.NotEqual(0f, rig.Pad.Glow!.Angle);

        rig.Up(corner + new Vector2(-300, -200));
        Assert.Equal(resting, rig.Pad.ScreenCentre);
        // The offsets are checked besides the centre, since a rect that grew equally on both sides
        // would keep its centre.
        Assert.Equal(Vector2.Zero, rig.Pad.RectT.OffsetMin);
        Assert.Equal(Vector2.Zero, rig.Pad.RectT.OffsetMax);
        Assert.Equal(Vector2.Zero, rig.Pad.HandleOffset);
        Assert.Equal(0f, rig.Pad.Glow.Angle);
        Assert.False(rig.Input.Touched);
        Assert.False(rig.Input.StartDrag);
    }

    [Fact]
    public void ResetInputForgetsTheTouchSilentlyAndTheReleaseStillEndsTheDragState()
    {
        var rig = JoystickRig.Create();

        rig.Down(origin);
        rig.Move(origin + new Vector2(40, 0));
        int before = rig.Log.Count;
        rig.Input.ResetInput();
        rig.Move(origin + new Vector2(80, 0), frames: 3);

        // The reset itself logs nothing, and the finger that is still down does not start a new
        // drag however far it moves. IsMoving stays true until the release, so a listener still
        // receives the closing state false.
        Assert.Equal(before, rig.Log.Count);
        Assert.True(rig.Input.IsMoving);
        rig.Up(origin + new Vector2(80, 0));
        Assert.Equal(new JoystickRig.Note("state", false, default, 0), rig.Log[^1]);
        Assert.False(rig.Input.IsMoving);
    }

    /// <summary>
    /// A step of 3 towards (10, 0) gives (3, 0), and a step of 20 stops at the target. From (1, 1)
    /// to (4, 5) the distance is exactly 5, so a step of 5 lands on it. The last row has no
    /// distance at all, where normalising the difference would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 3, 3, 0)]
    [InlineData(0, 0, 10, 0, 20, 10, 0)]
    [InlineData(1, 1, 4, 5, 5, 4, 5)]
    [InlineData(2, 2, 2, 2, 1, 2, 2)]
    public void ConstSpeedInterpolationStepsTowardsTheTargetWithoutPassingIt(
        float x1, float y1, float x2, float y2, float speed, float ex, float ey)
    {
        var moved = JoyPad.ConstSpeedInterpolation(new Vector2(x1, y1), new Vector2(x2, y2), speed);

        Assert.Equal(ex, moved.X, 4);
        Assert.Equal(ey, moved.Y, 4);
    }

    /// <summary>
    /// Only the expected vector is normalised, so the actual one must itself have unit length
    /// within the tolerance.
    /// </summary>
    private static void AssertDirection(Vector3 expected, Vector3 actual)
    {
        var unit = Vector3.Normalize(expected);
        Assert.True(Vector3.Distance(unit, actual) < Tolerance, $"expected {unit}, got {actual}");
    }
}
