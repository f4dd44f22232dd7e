/*
 * Checks that ChangingArea.GetChangingPosition picks random points on the floor of its bounds,
 * which are local to the area's node. The first test maps each point back through the node's
 * inverse transform, so the same limits apply at every yaw and scale tried.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Customers.Areas;

public sealed class ChangingAreaTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(30f, 2.5f)]
    public void ChangingSpotsLieOnTheBoxFloorCarriedThroughTheAreaNode(float yaw, float scale)
    {
        GameRandom.Reseed(2);
        var node = new SceneObject("Changing").Node;
        node.Position = new Vector3(5, 1, -3);
        node.Rotation = Rotations.Euler(0, yaw, 0);
        node.LocalScale = new Vector3(scale);
        // Centre (1, 2, 0) and size (4, 2, 2) give local X from -1 to 3, Z from -1 to 1 and a
        // floor at Y = 2 - 1 = 1.
        var area = node.Object.AddComponent(new ChangingArea { bounds = new Bounds(new Vector3(1, 2, 0), new Vector3(4, 2, 2)) });

        var seenX = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            var world = area.GetChangingPosition().position;
            var local = node.InverseTransformPoint(world);
            Assert.Equal(1f, local.Y, 3);
            Assert.InRange(local.X, -1.001f, 3.001f);
            Assert.InRange(local.Z, -1.001f, 1.001f);
            seenX.Add(local.X);
        }

        // Spread over the floor, not stuck in one corner.
        Assert.True(seenX.Min() < 0f && seenX.Max() > 2f);
    }

    [Fact]
    public void EveryCallGivesANewSpotThatNothingRecords()
    {
        // Bounds without size leave one possible point, so the positions must be equal and only
        // the object identity can differ.
        var area = new SceneObject("Changing").AddComponent(new ChangingArea { bounds = new Bounds(Vector3.Zero, Vector3.Zero) });
        var first = area.GetChangingPosition();
        var second = area.GetChangingPosition();
        Assert.NotSame(first, second);
        Assert.Equal(first.position, second.position);
    }
}
