/*
 * Drives the joystick input from held keys instead of a finger and checks the notifications and
 * the pad's appearance that result. Each test builds its own JoystickRig, whose single ordered log
 * lets the assertions check sequence as well as values. Steer sets the keys and runs frames, and
 * the keys stay held until StopSteering clears them and runs one more. The allocation test
 * measures windows of frames under keys and then under a finger, after a long warm-up for each.
 */
using System.Numerics;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Movement.Input;

public sealed class InputManagerKeyboardTests
{
    /// <summary>
    /// The x and z columns are the direction before normalising. The last row holds right and up
    /// together, so it expects about (0.707, 0, 0.707) while the strength stays 1.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, 1, 0)]
    [InlineData(true, false, false, false, -1, 0)]
    [InlineData(false, false, false, true, 0, 1)]
    [InlineData(false, false, true, false, 0, -1)]
    [InlineData(false, true, false, true, 1, 1)]
    public void HeldKeysSendTheNotificationsOfAFullDragInTheirDirection(bool left, bool right, bool down, bool up, float x, float z)
    {
        var rig = JoystickRig.Create();

        rig.Steer(left, right, down, up, frames: 3);
        Assert.True(rig.Input.IsMoving);
        Assert.True(rig.Input.IsKeyboardSteering);
        rig.StopSteering();

        // Three steered frames give one drag each. They are enclosed by the state notification
        // true from the first of them and the false one from the frame that clears the keys.
        Assert.Equal(["state", "drag", "drag", "drag", "state"], rig.Log.Select(n => n.Kind));
        Assert.True(rig.Log[0].State);
        Assert.False(rig.Log[^1].State);
        var expected = Vector3.Normalize(new Vector3(x, 0, z));
        foreach (var drag in rig.Drags)
        {
            Assert.True(Vector3.Distance(expected, drag.Direction) < 1e-5f, $"expected {expected}, got {drag.Direction}");
            Assert.Equal(1f, drag.Strength);
        }

        Assert.False(rig.Input.IsMoving);
        // Read after the keys are released, so the forward flag has to keep the value of the last
        // drag while IsMoving drops to false.
        Assert.Equal(z > 0, rig.Input.IsMovingForward);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeyDragMatchesAFingerDraggedToTheEdgeOfTheRing(bool sensitive)
    {
        // Follow is off so the ring stays where the finger landed. Moving by ScreenHandleRange is
        // then a deflection of exactly 1, whose square is also 1, and the keys must match it with
        // either setting of DistanceSensitive.
        var finger = JoystickRig.Create((input, pad) =>
        {
            input.DistanceSensitive = sensitive;
            pad.Follow = false;
        });
        finger.Down(JoystickRig.Start);
        finger.Move(JoystickRig.Start + new Vector2(0, finger.Pad.ScreenHandleRange), frames: 2);
        var byFinger = finger.Drags.Last();

        var keys = JoystickRig.Create((input, _) => input.DistanceSensitive = sensitive);
        keys.Steer(false, false, false, true);
        var byKeys = keys.Drags.Last();

        Assert.True(Vector3.Distance(byFinger.Direction, byKeys.Direction) < 1e-5f);
        Assert.Equal(byFinger.Strength, byKeys.Strength, 3);
    }

    [Fact]
    public void SteeringShowsTheRestingJoystickWithTheHandlePushedTheKeysWay()
    {
        var rig = JoystickRig.Create();
        var resting = rig.Pad.ScreenCentre;

        rig.Steer(true, false, false, false, frames: 30);

        Assert.Equal(resting, rig.Pad.ScreenCentre);
        Assert.Equal(-rig.Pad.HandleRange, rig.Pad.HandleOffset.X, 2);
        Assert.Equal(0f, rig.Pad.HandleOffset.Y, 2);
        // The angle grows counterclockwise from up: left gives 90 here, and a finger dragged to
        // the right gives -90 in the touch tests.
        Assert.Equal(90f, rig.Pad.Glow!.Angle, 2);
        Assert.True(resting.Y < rig.Engine.ScreenSize.Y * 0.25f);
        Assert.Equal(rig.Engine.ScreenSize.X * 0.5f, resting.X, 2);

        rig.StopSteering();
        Assert.Equal(Vector2.Zero, rig.Pad.HandleOffset);
        Assert.Equal(0f, rig.Pad.Glow.Angle);
    }

    [Fact]
    public void FingerTakesOverFromHeldKeysAndKeysResumeAfterTheRelease()
    {
        var rig = JoystickRig.Create();
        rig.Steer(false, true, false, false, frames: 2);

        rig.Down(JoystickRig.Start);
        Assert.False(rig.Input.IsKeyboardSteering);
        rig.Move(JoystickRig.Start + new Vector2(0, -60), frames: 2);
        // The first three entries are the state and the two drags sent for the keys. Later drags
        // must point down although the right key is still held.
        Assert.All(rig.Log.Skip(3).Where(n => n.Kind == "drag"), n => Assert.True(n.Direction.Z < 0));
        rig.Up(JoystickRig.Start + new Vector2(0, -60));

        // The press ends the key drag and opens the finger's in one frame, giving two states in a
        // row. The finger's two drags follow a hold false. The release frame then closes the
        // finger's drag, reopens the keys' and already sends a drag for them.
        Assert.Equal(
            ["state", "drag", "drag", "state", "state", "hold", "drag", "drag", "state", "state", "drag"],
            rig.Log.Select(n => n.Kind));
        Assert.Equal([true, false, true, false, true], rig.Log.Where(n => n.Kind == "state").Select(n => n.State));
        Assert.True(rig.Input.IsKeyboardSteering);
        Assert.True(rig.Log[^1].Direction.X > 0.99f);
    }

    [Fact]
    public void SteeringFramesAndDragFramesAllocateNothing()
    {
        // Steady state is what counts: a few hundred frames first, so one-time work (tiered compilation of the
        // frame's methods finishing on a busy machine, first-use caches) is done before the measured windows.
        var rig = JoystickRig.Create();
        // Room for the roughly 1,800 entries of the whole test, so that growth of the list is not
        // counted as allocation by the frames.
        rig.Log.Capacity = 4000;
        rig.Steer(false, true, false, true, frames: 300);

        long steering = QuietestWindow(rig);

        rig.StopSteering();
        rig.Down(JoystickRig.Start);
        rig.Move(JoystickRig.Start + new Vector2(300, 120), frames: 300);
        int notes = rig.Log.Count;
        long dragging = QuietestWindow(rig);

        Assert.Equal(0, steering);
        Assert.Equal(0, dragging);
        // Three windows of 200 frames must add 600 entries, one drag per frame. This shows that
        // the measured frames were sending notifications and not idling.
        Assert.Equal(notes + (3 * Window), rig.Log.Count);
    }

    private const int Window = 200;

    // The least any of three windows of frames allocated. A frame path that allocates in steady state does so in every
    // window; a one-time cost on a busy machine (a method's compilation finishing mid-window) lands in one only.
    private static long QuietestWindow(JoystickRig rig)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // This counter covers only the calling thread, so tests running in parallel do not
            // disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Engine.Frames(Window);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
