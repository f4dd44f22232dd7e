/*
 * Checks how a tutorial places its dash strip and arrow, and when a point counts as inside the
 * camera's view. The pointer tests go through Pointing, which runs a rig until its first step is
 * running, then call that step's public wrappers and read the node the manager holds. Positions
 * and directions are compared with a small tolerance, since they come out of float and quaternion
 * arithmetic.
 */
using System.Numerics;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Game.Tutorials;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Game.Tests.Tutorials;

public sealed class TutorialPointerTests
{
    /// <summary>
    /// In the third row the target is 4 units higher: half is 2.5, from the full distance of 5, not
    /// 1.5 from the level distance of 3. The strip still lies flat at height 0.1.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 2f, 5f, 0f, 2f, 0f, 2f, 5f)]
    [InlineData(1f, 0f, -3f, 1f, 0f, 1f, 1f, -1f, 2f)]
    [InlineData(0f, 0f, 0f, 3f, 4f, 0f, 1.5f, 0f, 2.5f)]
    public void TheStripLiesLevelAtTheMidpointAndItsLengthAndDashRepeatFollowTheDistance(
        float cx, float cy, float cz, float tx, float ty, float tz, float midX, float midZ, float half)
    {
        var rig = Pointing();
        var centre = new Vector3(cx, cy, cz);
        var target = new Vector3(tx, ty, tz);
        // An X repeat of 3 shows that PointStrip changes the Y repeat and keeps X.
        rig.DashMaterial.MainTextureScale = new Vector2(3f, 1f);

        rig.Steps[0].PointStrip(centre, target);

        var node = rig.Manager.dashTransform!;
        AssertNear(new Vector3(midX, 0.1f, midZ), node.Position);
        AssertNear(new Vector3(1f, 1f, half), node.LocalScale);
        Assert.Equal(3f, rig.DashMaterial.MainTextureScale.X);
        Assert.Equal(half, rig.DashMaterial.MainTextureScale.Y, 4);
        var flat = Vector3.Normalize(new Vector3(tx - cx, 0f, tz - cz));
        AssertNear(flat, node.Forward);
        AssertNear(Vector3.UnitY, node.Up);
    }

    [Fact]
    public void TheArrowStandsUprightOnItsTargetAndTurnsTopDown()
    {
        var rig = Pointing();
        var node = rig.Manager.arrowTransform!;
        // Tilted beforehand, so the upright check fails unless PutArrow resets the rotation.
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);

        rig.Steps[0].PutArrow(new Vector3(2f, 1.5f, -4f));

        AssertNear(new Vector3(2f, 1.5f, -4f), node.Position);
        AssertNear(Vector3.UnitY, node.Up);
        Assert.True(node.Object.GetComponent<AnimationController>()!.GetBool("TopDown"));
    }

    /// <summary>
    /// The range is 0.1 to 0.9 on both axes with its ends included, so 0.0999 and 0.9001 fall
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, true)]
    [InlineData(0.9f, 0.9f, true)]
    [InlineData(0.5f, 0.1f, true)]
    [InlineData(0.0999f, 0.5f, false)]
    [InlineData(0.5f, 0.9001f, false)]
    [InlineData(0.95f, 0.5f, false)]
    public void TheViewportsBordersCountAsInside(float x, float y, bool inside) =>
        Assert.Equal(inside, TutorialBase.IsInsideView(new Vector3(x, y, 5f)));

    [Fact]
    public void TheCameraViewTestProjectsWithTheMainCameraAndIgnoresDepth()
    {
        CameraView? camera = null;
        var rig = TutorialRig.Start(more: scene => camera = scene.CreateObject("Camera").AddComponent(new CameraView()));
        rig.Engine.Frames(3);

        var step = rig.Steps[0];
        // Rays through known viewport points give world points whose projection is known: 0.12
        // lies inside the 0.1 border and 0.08 outside, whatever the distance along the ray.
        Assert.True(step.Sees(camera!.ViewportToRay(new Vector2(0.12f, 0.5f)).GetPoint(10f)));
        Assert.True(step.Sees(camera.ViewportToRay(new Vector2(0.5f, 0.88f)).GetPoint(30f)));
        Assert.False(step.Sees(camera.ViewportToRay(new Vector2(0.08f, 0.5f)).GetPoint(10f)));
        Assert.False(step.Sees(camera.ViewportToRay(new Vector2(0.5f, 0.92f)).GetPoint(10f)));
        // A point behind the camera that projects into the middle still counts: depth is not looked at.
        Assert.True(step.Sees(new Vector3(0f, 0f, -10f)));
    }

    /// <summary>
    /// The three frames let the level start its first tutorial; the assert stops a test early if
    /// none runs.
    /// </summary>
    private static TutorialRig Pointing()
    {
        var rig = TutorialRig.Start();
        rig.Engine.Frames(3);
        Assert.True(rig.Steps[0].IsRunning);
        return rig;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
