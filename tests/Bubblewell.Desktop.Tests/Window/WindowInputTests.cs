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
}
