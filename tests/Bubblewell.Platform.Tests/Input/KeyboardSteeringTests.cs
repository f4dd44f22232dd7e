/*
 * Checks that four key flags combine into a direction of length one or zero, and that a direction
 * set by hand is cut down to length one.
 */
using System.Numerics;
using Bubblewell.Platform.Input;

namespace Bubblewell.Platform.Tests.Input;

public class KeyboardSteeringTests
{
    /// <summary>
    /// Left and down give (-1, -1), shortened to -0.7071 on both axes; left and right cancel, so
    /// adding up leaves (0, 1).
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0f, 0f)]
    [InlineData(false, true, false, false, 1f, 0f)]
    [InlineData(false, false, false, true, 0f, 1f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    [InlineData(true, false, true, false, -0.70710677f, -0.70710677f)]
    [InlineData(true, true, false, true, 0f, 1f)]
    public void KeysGiveAUnitDirectionWithOppositeKeysCancelling(bool left, bool right, bool down, bool up, float x, float y)
    {
        var steering = new KeyboardSteering();

        steering.SetFromKeys(left, right, down, up);

        Assert.Equal(x, steering.Direction.X, 5);
        Assert.Equal(y, steering.Direction.Y, 5);
        Assert.Equal(x != 0 || y != 0, steering.IsSteering);
    }

    [Fact]
    public void DirectionLongerThanOneIsShortened()
    {
        var steering = new KeyboardSteering { Direction = new Vector2(3, 4) };

        // (3, 4) has length 5, and dividing by it gives (0.6, 0.8).
        Assert.Equal(new Vector2(0.6f, 0.8f), steering.Direction);
    }
}
