/*
 * Checks that WorldShape.Translate gives the same shape as building it at the shifted place. For
 * each kind one shape is built at a start position and another with the offset already added, then
 * the first is translated and compared with the second.
 */
using System.Numerics;
using Bubblewell.Platform.Physics;
using Xunit;

namespace Bubblewell.Platform.Tests.Physics;

public class WorldShapeTests
{
    /// <summary>
    /// These names select the arms of the switch in the test; "turned box" is the one that falls to
    /// its default arm.
    /// </summary>
    public static TheoryData<string> Kinds => ["capsule", "sphere", "turned box"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TranslatedShapeEqualsTheShapePlacedThereAndABoxKeepsItsAxes(string kind)
    {
        // Round and box fields share storage: moving a box's segment ends would move its axes.
        var offset = new Vector3(1.5f, -0.25f, 3);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        var (here, there) = kind switch
        {
            "capsule" => (WorldShape.Round(new(1, 2, 3), new(1, 4, 3), 0.5f), WorldShape.Round(new Vector3(1, 2, 3) + offset, new Vector3(1, 4, 3) + offset, 0.5f)),
            "sphere" => (WorldShape.Round(new(-2, 0, 5), new(-2, 0, 5), 1.25f), WorldShape.Round(new Vector3(-2, 0, 5) + offset, new Vector3(-2, 0, 5) + offset, 1.25f)),
            _ => (WorldShape.Box(new(4, 1, -2), rotation, new(0.5f, 1, 2)), WorldShape.Box(new Vector3(4, 1, -2) + offset, rotation, new(0.5f, 1, 2))),
        };

        var moved = here;
        moved.Translate(offset);

        Assert.Equal(there.Kind, moved.Kind);
        AssertNear(there.Centre, moved.Centre);
        AssertNear(there.Min, moved.Min);
        AssertNear(there.Max, moved.Max);
        // Only the fields that belong to the kind are read, because the two kinds share storage.
        if (moved.Kind == ShapeKind.Round)
        {
            AssertNear(there.P0, moved.P0);
            AssertNear(there.P1, moved.P1);
            Assert.Equal(there.Radius, moved.Radius);
        }
        else
        {
            // Compared exactly, since a translation must not touch axes or sizes, while shifted
            // positions may differ by rounding.
            Assert.Equal(here.AxisX, moved.AxisX);
            Assert.Equal(here.AxisY, moved.AxisY);
            Assert.Equal(here.AxisZ, moved.AxisZ);
            Assert.Equal(here.HalfSize, moved.HalfSize);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
