using System.Numerics;
using Bubblewell.Platform.Navigation;

namespace Bubblewell.Platform.Tests.Navigation;

public sealed class BakedAreasTests
{
    // A room of its own, so no other test's area can match it: 10 × 10 with a 2 × 2 box at x 105.
    private static readonly FloorRect[] room = [new FloorRect(100, 0, 110, 10)];

    private static ObstacleBox Box(float x, float yaw = 0) => new(new Vector3(x, 0, 5), new Vector3(2, 1, 2), yaw);

    // An area built again from the same inputs (a level loaded again) shares the first one's bake; one input changed
    // in any way, even a turn of -0 for 0, is built anew and answers for what it was given.
    [Theory]
    [InlineData(105f, 0f, 0.5f, true, 105f, false)]
    [InlineData(102f, 0f, 0.5f, false, 105f, true)]
    [InlineData(102f, 0f, 0.5f, false, 102f, false)]
    [InlineData(105f, 0f, 1.5f, false, 106.8f, false)]
    [InlineData(105f, -0f, 0.5f, false, 106.8f, true)]
    public void AnAreaSharesTheBakeOfTheSameInputsOnly(float boxX, float yaw, float radius, bool shared, float probeX, bool walkable)
    {
        var first = new WalkableArea(room, [Box(105)], 0.5f);
        var second = new WalkableArea(room, [Box(boxX, yaw)], radius);

        Assert.Equal(shared, ReferenceEquals(first.Data, second.Data));
        Assert.Equal(walkable, second.IsWalkable(new Vector3(probeX, 0, 5)));
        Assert.False(first.IsWalkable(new Vector3(105, 0, 5)), "the first area lost its box");
        Assert.True(first.IsWalkable(new Vector3(106.8f, 0, 5)), "the first area grew by another radius");
    }

    // The bake keeps inputs of its own: a builder that changes its list after building changes neither the built area
    // nor what a later build from the changed list answers.
    [Fact]
    public void ChangingTheGivenListAfterwardsChangesNeitherArea()
    {
        var obstacles = new List<ObstacleBox> { Box(105) };
        var before = new WalkableArea(room, obstacles, 0.5f);
        obstacles[0] = Box(102);
        var after = new WalkableArea(room, obstacles, 0.5f);

        Assert.False(before.IsWalkable(new Vector3(105, 0, 5)));
        Assert.True(before.IsWalkable(new Vector3(102, 0, 5)));
        Assert.Equal(Box(105), Assert.Single(before.Obstacles));
        Assert.True(after.IsWalkable(new Vector3(105, 0, 5)));
        Assert.False(after.IsWalkable(new Vector3(102, 0, 5)));
    }
}
