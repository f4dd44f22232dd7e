/*
 * Tests how a camera maps world points to the viewport and screen and back to the ground, and
 * which camera a scene treats as main. The projection tests get a camera from StartCamera, which
 * starts an engine with one camera object and sets the screen size. Expected values come from
 * simple geometry, from the camera's own matrices, or from a round trip. The last test builds
 * three cameras and switches them on and off.
 */
using System.Numerics;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Rendering;

public class CameraViewTests
{
    /// <summary>
    /// A 90 degree view from height 10 reaches 10 units each way on the ground, so x = 5 lands at
    /// 0.5 + 5 / 20 = 0.75 and z = -5 at 0.25. The point at y = 5 stays in the centre and has depth
    /// 10 - 5 = 5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 0.75f, 0.5f)]
    [InlineData(0f, 0f, -5f, 0.5f, 0.25f)]
    [InlineData(-10f, 0f, 10f, 0f, 1f)]
    [InlineData(0f, 5f, 0f, 0.5f, 0.5f)]
    public void TopDownCameraShowsPlusXRightAndPlusZUp(float x, float y, float z, float viewportX, float viewportY)
    {
        var camera = StartCamera(new Vector3(0f, 10f, 0f), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ), square: true);
        camera.FieldOfView = 90f;

        var viewport = camera.WorldToViewport(new Vector3(x, y, z));

        Assert.Equal(viewportX, viewport.X, 4);
        Assert.Equal(viewportY, viewport.Y, 4);
        Assert.Equal(10f - y, viewport.Z, 4);
    }

    [Fact]
    public void PointBehindTheCameraHasNegativeDepth()
    {
        var camera = StartCamera(new Vector3(0f, 10f, 0f), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ), square: true);

        var viewport = camera.WorldToViewport(new Vector3(0f, 20f, 0f));

        // Depth is measured along the view direction: the point is 10 above a camera looking down,
        // so it gets -10.
        Assert.Equal(-10f, viewport.Z, 4);
    }

    [Fact]
    public void ViewAndProjectionMatricesAgreeWithWorldToViewport()
    {
        var camera = StartCamera(new Vector3(3f, 12f, -9f), Rotations.LookRotation(new Vector3(-0.2f, -1f, 0.8f), Vector3.UnitY), square: false);
        var point = new Vector3(1.5f, 0.5f, 2f);

        // System.Numerics uses row vectors, so the view matrix comes first in the product.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect));
        var viewport = camera.WorldToViewport(point);

        // Dividing by W gives -1 to 1, which is moved to the viewport's 0 to 1. W itself is the
        // distance along the view direction, so it must equal viewport.Z.
        Assert.Equal(viewport.X, ((clip.X / clip.W) + 1f) * 0.5f, 4);
        Assert.Equal(viewport.Y, ((clip.Y / clip.W) + 1f) * 0.5f, 4);
        Assert.Equal(viewport.Z, clip.W, 4);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 4f, 6f)]
    [InlineData(false, -3f, -1f)]
    [InlineData(true, 2f, -2f)]
    public void ScreenToGroundPointFindsTheProjectedGroundPointAgain(bool orthographic, float x, float z)
    {
        var camera = StartCamera(new Vector3(0f, 14f, -10f), Rotations.LookRotation(new Vector3(0f, -1f, 0.7f), Vector3.UnitY), square: false);
        camera.Orthographic = orthographic;
        var ground = new Vector3(x, 0f, z);

        // Projects a known ground point and casts the resulting pixel back to y = 0. The portrait
        // screen makes a mix-up of width and height show, and the last case does the same without
        // perspective.
        var screen = camera.WorldToScreen(ground);
        bool hit = camera.ScreenToGroundPoint(new Vector2(screen.X, screen.Y), out var found);

        Assert.True(hit);
        Assert.Equal(ground.X, found.X, 3);
        Assert.Equal(0f, found.Y, 3);
        Assert.Equal(ground.Z, found.Z, 3);
    }

    [Fact]
    public void RayLookingAwayFromTheGroundFindsNoGroundPoint()
    {
        var camera = StartCamera(new Vector3(0f, 5f, 0f), Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ), square: true);

        // (500, 500) is the centre of the 1000 by 1000 screen, so the ray goes straight up from y
        // = 5 and never meets the ground.
        Assert.False(camera.ScreenToGroundPoint(new Vector2(500f, 500f), out _));
    }

    [Fact]
    public void ActiveCameraOfHighestPriorityIsMainAndTheLastEnabledWinsATie()
    {
        CameraView play = null!, closeUp = null!, twin = null!;
        var engine = RenderScene.Start(scene =>
        {
            play = scene.CreateObject("play").AddComponent(new CameraView { Priority = 0 });
            var closeUpObject = scene.CreateObject("close-up");
            closeUp = closeUpObject.AddComponent(new CameraView { Priority = 10 });
            // Close-up and twin start inactive, so play is the only candidate at first, although
            // close-up has the higher priority.
            closeUpObject.SetActive(false);
            var twinObject = scene.CreateObject("twin");
            twin = twinObject.AddComponent(new CameraView { Priority = 0 });
            twinObject.SetActive(false);
        });
        var rendering = RenderScene.Rendering(engine);
        Assert.Same(play, rendering.MainCamera);

        closeUp.Owner.SetActive(true);
        Assert.Same(closeUp, rendering.MainCamera);

        closeUp.Owner.SetActive(false);
        // Twin and play both have priority 0; twin became active later and so wins.
        twin.Owner.SetActive(true);
        Assert.Same(twin, rendering.MainCamera);

        // Switching off the component alone, with its object still active, must also take the
        // camera out of the choice.
        twin.Enabled = false;
        Assert.Same(play, rendering.MainCamera);
    }

    private static CameraView StartCamera(Vector3 position, Quaternion rotation, bool square)
    {
        CameraView camera = null!;
        Engine engine = RenderScene.Start(scene =>
        {
            var obj = scene.CreateObject("camera", position);
            obj.Node.Rotation = rotation;
            camera = obj.AddComponent<CameraView>();
        });
        // The square screen gives equal reach across and up, which keeps expected values simple;
        // the other is portrait, with an aspect of 540 / 960 = 0.5625.
        engine.ScreenSize = square ? new Vector2(1000f, 1000f) : new Vector2(540f, 960f);
        return camera;
    }
}
