/*
 * Checks RandomPoint on a box: a box without size gives its centre, the points stay inside and
 * reach every side, and the axes do not share a draw. The seed set in the constructor makes the
 * sampled tests repeatable.
 */
using System.Numerics;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Random;

namespace Bubblewell.Game.Tests.Presentation.Util;

public sealed class UsefulExtensionsTests
{
    public UsefulExtensionsTests() => GameRandom.Reseed(424242);

    [Fact]
    public void RandomPointOfABoxOfZeroSizeIsItsCentre()
    {
        var centre = new Vector3(3.5f, -1f, 12f);

        Assert.Equal(centre, new Bounds(centre, Vector3.Zero).RandomPoint());
    }

    [Fact]
    public void RandomPointsFillTheBoxOnEveryAxisAndNeverLeaveIt()
    {
        var box = Bounds.FromMinMax(new Vector3(-2, 0, 10), new Vector3(4, 1, 11));
        // Starting from the opposite extremes lets the first point replace both values.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int i = 0; i < 2000; i++)
        {
            var p = box.RandomPoint();
            Assert.True(box.Contains(p), $"{p} outside {box}");
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }

        Assert.True(Vector3.Distance(low, box.Min) < 0.02f, $"lowest {low}");
        Assert.True(Vector3.Distance(high, box.Max) < 0.02f, $"highest {high}");
    }

    [Fact]
    public void RandomPointDrawsTheAxesIndependently()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        int sameSide = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            var p = box.RandomPoint();
            // Independent axes agree in sign about half the time, so 1800 to 2200 of the 4000
            // draws pass. One draw used for both X and Z would give nearly 4000.
            if ((p.X > 0) == (p.Z > 0))
            {
                sameSide++;
            }
        }

        Assert.InRange(sameSide, draws * 0.45, draws * 0.55);
    }
}
