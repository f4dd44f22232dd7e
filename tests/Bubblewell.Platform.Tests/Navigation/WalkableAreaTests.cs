/*
 * Checks how WalkableArea turns floor rectangles and obstacle boxes into ground for an agent with
 * a radius, here mostly 0.5. Floors shrink and boxes grow by that radius, and the expected
 * coordinates are worked out from those moved edges. Most tests build an area, let FindPath fill a
 * list of corners running from the start to the destination, and compare the bends through
 * AssertNear. Others read the corner graph, the outline, or the queries for walkable, connected
 * and nearest points.
 */
using System.Numerics;
using Bubblewell.Platform.Navigation;

namespace Bubblewell.Platform.Tests.Navigation;

public class WalkableAreaTests
{
    /// <summary>
    /// Points closer than this count as equal, which absorbs float rounding yet stays far below the
    /// 0.5 radius the expected positions depend on.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Floor from 0 to 10 on x and z; with radius 0.5 the walkable part is 0.5 to 9.5 on both.
    /// </summary>
    private static readonly FloorRect room = new(0, 0, 10, 10);

    // A 2 × 4 box in the middle of the room; grown by 0.5 it covers x 3.5..6.5, z 2.5..7.5.
    private static WalkableArea RoomWithBox(float yaw = 0) =>
        new([room], [new ObstacleBox(new Vector3(5, 0, 5), new Vector3(2, 1, 4), yaw)], 0.5f);

    [Fact]
    public void PathAroundBoxBendsExactlyAtTheGrownBoxCorners()
    {
        var corners = new List<Vector3>();

        // The straight line along z = 5 would cross the grown box from x 3.5 to 6.5, so the path
        // needs two bends between its ends.
        Assert.True(RoomWithBox().FindPath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), corners));

        Assert.Equal(4, corners.Count);
        AssertNear(new Vector3(1, 0, 5), corners[0]);
        AssertNear(new Vector3(9, 0, 5), corners[3]);
        // Either side is equally short; both bends lie on the same side, at the grown corners.
        float side = corners[1].Z > 5 ? 7.5f : 2.5f;
        AssertNear(new Vector3(3.5f, 0, side), corners[1]);
        AssertNear(new Vector3(6.5f, 0, side), corners[2]);
    }

    // Three boxes, one turned, and a wall stub in a 20 × 12 room: every corner sees several others round them.
    [Fact]
    public void CornerGraphLinksBothWaysInAscendingRowsMeasuredCornerToCorner()
    {
        var area = new WalkableArea([new FloorRect(0, 0, 20, 12)],
            [new ObstacleBox(new Vector3(5, 0, 4), new Vector3(2, 1, 3)), new ObstacleBox(new Vector3(10, 0, 8), new Vector3(3, 1, 2), 30),
             new ObstacleBox(new Vector3(15, 0, 4), new Vector3(1, 1, 4)), new ObstacleBox(new Vector3(10, 0, 1), new Vector3(0.4f, 1, 2))], 0.4f);
        var data = area.Data;
        int corners = data.Corners.Length;

        // Row i of the edge lists runs from EdgeStart[i] up to, not including, EdgeStart[i + 1];
        // the extra last entry closes the final row and equals the edge count.
        Assert.Equal(corners + 1, data.EdgeStart.Length);
        Assert.Equal(data.EdgeTo.Length, data.EdgeStart[corners]);
        // With few or no edges the loops below would pass while checking almost nothing.
        Assert.True(data.EdgeTo.Length > corners, "the fixture should link most corners to several others");
        for (int i = 0; i < corners; i++)
        {
            for (int e = data.EdgeStart[i]; e < data.EdgeStart[i + 1]; e++)
            {
                int j = data.EdgeTo[e];
                Assert.NotEqual(i, j);
                // Strictly ascending also rules out the same neighbour appearing twice in a row.
                Assert.True(e == data.EdgeStart[i] || data.EdgeTo[e - 1] < j, $"row {i} is not ascending at {e}");
                Assert.Equal(Vector2.Distance(data.Corners[i], data.Corners[j]), data.EdgeLength[e]);
                // The search covers only row j, so a link to i in some other row cannot satisfy
                // it.
                int back = Array.IndexOf(data.EdgeTo, i, data.EdgeStart[j], data.EdgeStart[j + 1] - data.EdgeStart[j]);
                Assert.True(back >= 0, $"corner {j} does not link back to {i}");
                Assert.Equal(data.EdgeLength[e], data.EdgeLength[back]);
            }
        }
    }

    [Fact]
    public void PathAroundTurnedBoxBendsOnlyAtItsFarCorner()
    {
        // A 2 × 2 box turned 45 degrees, grown to half-size 1.5: a diamond with corners 1.5·√2 from its centre.
        var area = new WalkableArea([room], [new ObstacleBox(new Vector3(5, 0, 5), new Vector3(2, 1, 2), 45)], 0.5f);
        var corners = new List<Vector3>();

        area.FindPath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), corners);

        Assert.Equal(3, corners.Count);
        // About 2.1213, so the bend lies at z 7.1213 or 2.8787, straight above or below the box
        // centre.
        float reach = 1.5f * MathF.Sqrt(2);
        AssertNear(new Vector3(5, 0, corners[1].Z > 5 ? 5 + reach : 5 - reach), corners[1]);
    }

    /// <summary>
    /// Each line just misses the grown box: the first two pass at z 1 and z 9 to 9.4, outside
    /// 2.5..7.5, and the third stays at x 3 or less, left of 3.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 9, 1)]
    [InlineData(1, 9, 9, 9.4f)]
    [InlineData(2, 1, 3, 9)]
    public void ClearSightGivesStraightLine(float fromX, float fromZ, float toX, float toZ)
    {
        var corners = new List<Vector3>();

        RoomWithBox().FindPath(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ), corners);

        Assert.Equal(2, corners.Count);
        AssertNear(new Vector3(toX, 0, toZ), corners[1]);
    }

    [Fact]
    public void PathInsideLShapedFloorHugsTheInnerCorner()
    {
        // The two arms overlap in the square 0..2 and count as one floor. Their inner corner (2,
        // 2) moves in by the radius to (1.5, 1.5), where the path has to bend.
        var area = new WalkableArea([new FloorRect(0, 0, 10, 2), new FloorRect(0, 0, 2, 10)], [], 0.5f);
        var corners = new List<Vector3>();

        area.FindPath(new Vector3(9, 0, 1), new Vector3(1, 0, 9), corners);

        Assert.Equal(3, corners.Count);
        AssertNear(new Vector3(1.5f, 0, 1.5f), corners[1]);
    }

    [Theory]
    [InlineData(6.2f, 5, 6.5f, 5)] // inside the box, near its +X face
    [InlineData(5, 7.3f, 5, 7.5f)] // inside the box, near its +Z face
    [InlineData(12, 5, 9.5f, 5)] // off the floor to the right
    [InlineData(-3, -3, 0.5f, 0.5f)] // off the floor beyond a corner
    [InlineData(5, 9.8f, 5, 9.5f)] // on the floor but closer to the wall than the radius
    public void UnwalkableDestinationMovesToNearestWalkablePoint(float x, float z, float nearX, float nearZ)
    {
        var area = RoomWithBox();
        var corners = new List<Vector3>();

        area.FindPath(new Vector3(1, 0, 1), new Vector3(x, 0, z), corners);

        Assert.False(area.IsWalkable(new Vector3(x, 0, z)));
        AssertNear(new Vector3(nearX, 0, nearZ), area.NearestWalkable(new Vector3(x, 0, z)));
        AssertNear(new Vector3(nearX, 0, nearZ), corners[^1]);
    }

    [Fact]
    public void DestinationOnAnotherFloorMovesToNearestPointOfTheAgentsFloor()
    {
        // A gap from x 4 to 6 separates the floors, and the agent's own floor is walkable only up
        // to x 3.5.
        var area = new WalkableArea([new FloorRect(0, 0, 4, 4), new FloorRect(6, 0, 10, 4)], [], 0.5f);
        var agent = new Vector3(1, 0, 1);
        var elsewhere = new Vector3(8, 0, 2);
        var corners = new List<Vector3>();

        area.FindPath(agent, elsewhere, corners);

        // The destination is walkable in itself, so only the missing connection can make the path
        // stop short at (3.5, 2).
        Assert.True(area.IsWalkable(elsewhere));
        Assert.False(area.AreConnected(agent, elsewhere));
        Assert.True(area.AreConnected(agent, new Vector3(3, 0, 3)));
        AssertNear(new Vector3(3.5f, 0, 2), area.NearestReachable(agent, elsewhere));
        Assert.Equal(2, corners.Count);
        AssertNear(new Vector3(3.5f, 0, 2), corners[^1]);
    }

    [Fact]
    public void WallAcrossTheRoomSplitsItIntoTwoRegions()
    {
        // The wall spans x −1 to 11, past both room edges, so no way round is left. Its half
        // thickness 0.1 plus the radius 0.5 blocks z 4.4 to 5.6.
        var wall = new ObstacleBox(new Vector3(5, 0, 5), new Vector3(12, 1, 0.2f));
        var area = new WalkableArea([room], [wall], 0.5f);

        Assert.False(area.AreConnected(new Vector3(5, 0, 2), new Vector3(5, 0, 8)));
        AssertNear(new Vector3(5, 0, 4.4f), area.NearestReachable(new Vector3(5, 0, 2), new Vector3(5, 0, 8)));
    }

    [Fact]
    public void StartInsideObstacleLeavesFromNearestWalkablePoint()
    {
        var corners = new List<Vector3>();

        // The start is 0.2 inside the grown +X face at 6.5, the nearest way out; from there the
        // destination is in plain sight.
        RoomWithBox().FindPath(new Vector3(6.3f, 0, 5), new Vector3(9, 0, 5), corners);

        AssertNear(new Vector3(6.5f, 0, 5), corners[0]);
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void CornersTakeTheHeightOfTheFloorUnderThem()
    {
        // The last argument is the floor height. The start at y 0 and the destination at y 5 must
        // both come out at 2.
        var area = new WalkableArea([new FloorRect(0, 0, 10, 10, 2)], [], 0.5f);
        var corners = new List<Vector3>();

        area.FindPath(new Vector3(1, 0, 1), new Vector3(9, 5, 9), corners);

        Assert.All(corners, c => Assert.Equal(2, c.Y));
    }

    [Fact]
    public void OutlineRunsRoundTheWallsAndTheObstacle()
    {
        var outline = RoomWithBox().Outline;

        // Summing the lengths keeps the check independent of the order of the segments and of how
        // a side is divided; the total is 36 + 16 = 52.
        float length = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            length += Vector3.Distance(outline[i].From, outline[i].To);
        }

        // room shrunk to 9 × 9 and box grown to 3 × 5.
        Assert.Equal(4 * 9 + 2 * (3 + 5), length, 3);
    }

    /// <summary>
    /// The distance includes y, so an expected height of 0 is checked along with x and z.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
