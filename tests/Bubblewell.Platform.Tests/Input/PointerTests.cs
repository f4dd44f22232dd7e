/*
 * Checks that a Pointer keeps the place where its press began apart from where it is now, through
 * moves, a release and a repeated press.
 */
using System.Numerics;
using Bubblewell.Platform.Input;

namespace Bubblewell.Platform.Tests.Input;

public class PointerTests
{
    [Fact]
    public void PressPositionSurvivesAReleaseElsewhereInTheSameFrame()
    {
        var pointer = new Pointer();

        pointer.Press(new Vector2(10, 20));
        pointer.MoveTo(new Vector2(30, 40));
        pointer.Release(new Vector2(50, 60));

        Assert.Equal(new Vector2(10, 20), pointer.PressPosition);
        Assert.Equal(new Vector2(50, 60), pointer.Position);
        // A press and release within one frame must leave both marks, or a quick tap would be
        // missed.
        Assert.True(pointer.PressedThisFrame && pointer.ReleasedThisFrame);
    }

    [Fact]
    public void PressWhileDownKeepsTheFirstPressPosition()
    {
        var pointer = new Pointer();
        pointer.Press(new Vector2(10, 20));

        // Pressed again without a release, which does not begin a new press.
        pointer.Press(new Vector2(70, 80));

        Assert.Equal(new Vector2(10, 20), pointer.PressPosition);
    }
}
