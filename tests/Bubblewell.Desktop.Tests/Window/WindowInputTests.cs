using Bubblewell.Desktop.Window;

namespace Bubblewell.Desktop.Tests.Window;

public sealed class WindowInputTests
{
    [Theory]
    [InlineData(true, true, false, ButtonChange.Press)]
    [InlineData(false, true, true, ButtonChange.None)]
    [InlineData(false, false, false, ButtonChange.None)]
    // No release edge is needed: the one that losing focus brings is polled while the game stands still, and the
    // held pointer must come up all the same.
    [InlineData(false, false, true, ButtonChange.Release)]
    // A press made while the game stood still (the click that focuses the window) is still a press.
    [InlineData(false, true, false, ButtonChange.Press)]
    // A press edge over a pointer that is already down changes nothing the pointer would not ignore.
    [InlineData(true, true, true, ButtonChange.Press)]
    public void PointerFollowsTheButtonLevelEvenWhenAnEdgeWasPolledUnseen(bool pressed, bool buttonDown, bool pointerDown, ButtonChange expected)
    {
        Assert.Equal(expected, WindowInput.MouseChange(pressed, buttonDown, pointerDown));
    }

    [Theory]
    // A click wholly between two frames leaves the button up and only the latch knows of it.
    [InlineData(true, true, false, false, ButtonChange.PressAndRelease)]
    // A press whose release the latch has not seen yet is an ordinary press.
    [InlineData(true, false, true, false, ButtonChange.Press)]
    // The latch heard of a press before the window library: a press, not a whole click (the library's own view of
    // it follows, and must not make it a second one).
    [InlineData(true, false, false, false, ButtonChange.Press)]
    // The held press ended and a new one began: both are handed on, the release first.
    [InlineData(true, true, true, true, ButtonChange.ReleaseAndPress)]
    // A latched release with no press follows the button's level, as before.
    [InlineData(false, true, false, true, ButtonChange.Release)]
    [InlineData(false, false, true, true, ButtonChange.None)]
    public void LatchedPressesAndReleasesBetweenFramesAreNeverLost(bool pressed, bool released, bool buttonDown, bool pointerDown, ButtonChange expected)
    {
        Assert.Equal(expected, WindowInput.MouseChange(pressed, released, buttonDown, pointerDown));
    }
}
