/*
 * Checks who may write to a Pointer when the device and a driver both reach it through a
 * PointerArbiter. Take gives one driver sole use of it until that same driver hands it back; while
 * nobody holds it, writes from both sides go through. Ownership goes by the object passed in, and
 * the tests read the outcome from the pointer itself.
 */
using System.Numerics;
using Bubblewell.Platform.Input;

namespace Bubblewell.Platform.Tests.Input;

public class PointerArbiterTests
{
    /// <summary>
    /// Differs from the mouse position, so the pointer's position tells whose write came last.
    /// </summary>
    private static readonly Vector2 handle = new(300, 400);
    private static readonly Vector2 mouse = new(10, 20);

    // The window feeds the mouse every frame: with its real button up it asks for a release and moves the pointer
    // to the mouse. A driver holding the pointer must keep its press and its handle through all of that.
    [Fact]
    public void WhileADriverHoldsThePointerTheDevicesReleaseAndMovesAreDropped()
    {
        var pointer = new Pointer();
        var arbiter = new PointerArbiter(pointer);
        object bot = new();
        arbiter.Take(bot);
        arbiter.DriverPress(bot, handle);

        arbiter.DeviceRelease(mouse);
        arbiter.DeviceMove(mouse);
        arbiter.DevicePress(mouse);

        Assert.True(pointer.IsDown);
        Assert.Equal(handle, pointer.Position);
        Assert.Equal(handle, pointer.PressPosition);
    }

    [Fact]
    public void TakingLiftsTheDevicesPressAndHandingBackLiftsTheDriversAndReturnsTheDevice()
    {
        var pointer = new Pointer();
        var arbiter = new PointerArbiter(pointer);
        object bot = new(), other = new();
        arbiter.DevicePress(mouse);

        arbiter.Take(bot);
        Assert.False(pointer.IsDown);
        // This object is not the one that took the pointer, so its press is dropped.
        arbiter.DriverPress(other, mouse);
        Assert.False(pointer.IsDown);
        arbiter.DriverPress(bot, handle);
        // Handing back by anyone but the holder does nothing, and the holder's press stays down.
        arbiter.HandBack(other);
        Assert.True(pointer.IsDown);

        arbiter.HandBack(bot);
        Assert.False(pointer.IsDown);
        Assert.Null(arbiter.Driver);
        arbiter.DevicePress(mouse);
        Assert.True(pointer.IsDown);
        Assert.Equal(mouse, pointer.Position);
    }

    [Fact]
    public void WithNoDriverHoldingItTheDeviceAndADriverBothWrite()
    {
        var pointer = new Pointer();
        var arbiter = new PointerArbiter(pointer);
        // Never calls Take, so the device is not shut out.
        object pilot = new();

        arbiter.DevicePress(mouse);
        arbiter.DriverMove(pilot, handle);
        Assert.Equal(handle, pointer.Position);
        arbiter.DriverRelease(pilot, handle);

        Assert.False(pointer.IsDown);
        // No frame ends between press and release, so both flags stand together.
        Assert.True(pointer.PressedThisFrame && pointer.ReleasedThisFrame);
    }
}
