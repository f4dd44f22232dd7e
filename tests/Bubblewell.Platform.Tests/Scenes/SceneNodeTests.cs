/*
 * Checks the placement arithmetic of scene nodes: local position, rotation and scale, the world
 * values composed from them, and changes of parent. The tests use bare SceneObjects without an
 * engine, set local or world values, and compare the resulting vectors through AssertNear, which
 * leaves room for rounding. The expected numbers rest on forward being +Z, up +Y and right +X,
 * with angles in degrees. A positive yaw turns forward toward +X, and a negative pitch raises it
 * toward +Y.
 */
using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class SceneNodeTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]     // no turn: forward is +Z
    [InlineData(90f, 1f, 0f, 0f)]    // a quarter turn to the right faces +X
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void YawTurnsForwardClockwiseSeenFromAbove(float yaw, float x, float y, float z)
    {
        var node = new SceneObject("N").Node;

        node.LocalRotation = Rotations.Euler(0, yaw, 0);

        AssertNear(new Vector3(x, y, z), node.Forward);
        // Yaw turns about the up axis, so up must stay where it was for every angle.
        AssertNear(Vector3.UnitY, node.Up);
    }

    [Fact]
    public void ChildWorldPlacementComposesParentPositionRotationAndScale()
    {
        var parent = new SceneObject("Parent");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        parent.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        var child = parent.AddChild("Child", new Vector3(0, 0, 1));
        child.Node.LocalRotation = Rotations.Euler(-90, 0, 0);

        // Scale, then turn, then move: the offset (0, 0, 1) doubles to (0, 0, 2), the quarter turn
        // makes it (2, 0, 0), and adding (10, 0, 0) gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Node.Position);
        // The child's own pitch of -90 points its forward straight up, and the parent's yaw about
        // that same axis leaves it there.
        AssertNear(Vector3.UnitY, child.Node.Forward);
        AssertNear(new Vector3(12, 0, 0), parent.Node.TransformPoint(new Vector3(0, 0, 1)));
        // The same steps undone in reverse: subtract 10 to get (2, 0, 0), turn back to (0, 0, 2),
        // then halve.
        AssertNear(new Vector3(0, 0, 1), parent.Node.InverseTransformPoint(new Vector3(12, 0, 0)));
    }

    // World rotation and scale are kept once worked out; a change anywhere up the chain (or a new parent) must reach them.
    [Theory]
    [InlineData("turn grandparent", 90, 1, 1, 1)]
    [InlineData("scale grandparent", 0, 3, 3, 3)]
    [InlineData("turn own", 90, 1, 1, 1)]
    [InlineData("new parent", 0, 1, 1, 1)]
    public void WorldRotationAndScaleFollowAChangeUpTheChainAfterBeingRead(string change, float yaw, float x, float y, float z)
    {
        var grandparent = new SceneObject("Grandparent");
        var parent = grandparent.AddChild("Parent");
        var child = parent.AddChild("Child");
        var other = new SceneObject("Other");
        // These two reads make the child work out its world values before the change. Without them
        // the test would pass even if a kept value were never refreshed.
        AssertNear(Vector3.UnitZ, child.Node.Forward);
        AssertNear(Vector3.One, child.Node.LossyScale);

        switch (change)
        {
            case "turn grandparent":
                grandparent.Node.LocalRotation = Rotations.Euler(0, 90, 0);
                break;
            case "scale grandparent":
                grandparent.Node.LocalScale = new Vector3(3, 3, 3);
                break;
            case "turn own":
                child.Node.LocalRotation = Rotations.Euler(0, 90, 0);
                break;
            case "new parent":
                // Under a turned and shrunk parent with its local values kept, then back: nothing may linger.
                other.Node.LocalRotation = Rotations.Euler(0, 45, 0);
                other.Node.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
                child.Node.SetParent(other.Node, keepWorldPlacement: false);
                // This read makes the child work out its world scale under Other, so the move back
                // has an outdated value to replace.
                AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.Node.LossyScale);
                child.Node.SetParent(parent.Node, keepWorldPlacement: false);
                break;
        }

        // The rotations are compared by the angle between them, and the case name is the failure
        // message.
        Assert.True(Rotations.Angle(Rotations.Euler(0, yaw, 0), child.Node.Rotation) < 0.01f, change);
        AssertNear(new Vector3(x, y, z), child.Node.LossyScale);
    }

    [Fact]
    public void SettingWorldPositionAndRotationUnderATurnedParentRoundTrips()
    {
        var parent = new SceneObject("Parent");
        parent.Node.LocalPosition = new Vector3(3, 1, -2);
        // All three angles are non-zero, so turns composed or undone in the wrong order would not
        // bring back the values set below.
        parent.Node.LocalRotation = Rotations.Euler(20, 70, 10);
        var child = parent.AddChild("Child");
        var rotation = Rotations.Euler(5, -40, 30);

        child.Node.Position = new Vector3(-4, 2, 8);
        child.Node.Rotation = rotation;
        // Adding zero moves nothing but still goes through the parent's setter; the child's world
        // placement must read the same afterwards.
        parent.Node.LocalPosition += Vector3.Zero;

        AssertNear(new Vector3(-4, 2, 8), child.Node.Position);
        Assert.True(Rotations.Angle(rotation, child.Node.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalValues(bool keepWorld)
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.Node.LocalPosition = new Vector3(5, 0, 0);
        b.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        var moving = a.AddChild("Moving", new Vector3(1, 0, 0));

        moving.Node.SetParent(b.Node, keepWorld);

        Assert.Same(b, moving.Parent);
        if (keepWorld)
        {
            // A sits unturned at the origin, so the world placement before the move was (1, 0, 0)
            // facing +Z, and it must survive B's offset and turn.
            AssertNear(new Vector3(1, 0, 0), moving.Node.Position);
            AssertNear(Vector3.UnitZ, moving.Node.Forward);
        }
        else
        {
            AssertNear(new Vector3(1, 0, 0), moving.Node.LocalPosition);
            // With local values kept, B's quarter turn carries (1, 0, 0) to (0, 0, -1), and adding
            // B's position (5, 0, 0) gives (5, 0, -1).
            AssertNear(new Vector3(5, 0, -1), moving.Node.Position);
        }
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithTheUpHint()
    {
        var node = new SceneObject("Camera").Node;
        node.Position = new Vector3(0, 10, 0);

        // The node looks straight down from (0, 10, 0), parallel to the Y axis, so +Y could not
        // settle the roll; +Z is the hint instead.
        node.LookAt(Vector3.Zero, Vector3.UnitZ);

        AssertNear(-Vector3.UnitY, node.Forward);
        AssertNear(Vector3.UnitZ, node.Up);
        AssertNear(Vector3.UnitX, node.Right);
    }

    [Fact]
    public void AxesAreSettable()
    {
        var node = new SceneObject("N").Node;

        // The vector assigned is longer than one unit, while the axis read back has unit length.
        node.Forward = new Vector3(1, 0, 1);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), node.Forward);
        // Each setter turns the node again, so only the axis just set is checked, not the ones set
        // before it.
        node.Up = Vector3.UnitX;
        AssertNear(Vector3.UnitX, node.Up);
        node.Right = -Vector3.UnitZ;
        AssertNear(-Vector3.UnitZ, node.Right);
    }

    [Fact]
    public void EulerAnglesRoundTrip()
    {
        var node = new SceneObject("N").Node;

        node.LocalEulerAngles = new Vector3(30, 120, 45);

        // The vectors hold degrees here, so the tolerance is a hundredth of a degree and not the
        // default.
        AssertNear(new Vector3(30, 120, 45), node.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void ANodeCannotBecomeTheChildOfItsOwnDescendant()
    {
        var a = new SceneObject("A");
        var b = a.AddChild("B");

        // B already hangs under A, so this move would close a loop in which a walk up the parents
        // never reaches a root.
        Assert.Throws<InvalidOperationException>(() => a.Node.SetParent(b.Node));
    }

    /// <summary>
    /// The length of the whole difference is measured, so the tolerance bounds the three components
    /// together. A NaN in the result fails too, since its comparison is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
