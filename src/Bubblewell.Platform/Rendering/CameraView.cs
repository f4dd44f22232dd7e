using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// A camera looking along its node's Forward, with its node's Up as screen up. Of the active cameras, the one with
/// the highest <see cref="Priority"/> is in use (a close-up camera takes over while its object is active).
/// Viewport points run 0..1 from the bottom-left; screen points are pixels from the bottom-left.
/// </summary>
public sealed class CameraView : Behaviour
{

    /// <summary>True for a parallel projection sized by <see cref="OrthographicSize"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Higher wins among active cameras; on a tie the one enabled last wins.</summary>
    public int Priority { get; set; }

    /// <summary>What the window clears the screen to behind the scene.</summary>
    public Color Background { get; set; } = Color.FromHex("#BFE6F2");

    /// <summary>Width over height of the screen this camera draws to.</summary>
    public float Aspect => ScreenSize.Y > 0f ? ScreenSize.X / ScreenSize.Y : 1f;

    /// <summary>The world-to-camera matrix (row vectors): camera space has +X right, +Y up, +Z ahead.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            return Matrix4x4.Invert(placement, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>The screen the camera draws to, in pixels (the reference portrait size outside a running engine).</summary>
    public Vector2 ScreenSize => Scene?.Engine.ScreenSize ?? new Vector2(1080, 1920);

    /// <summary>The camera-to-clip matrix for an aspect ratio (left-handed, depth 0 at near to 1 at far).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * aspect, OrthographicSize * 2f, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * GameMath.DegToRad, aspect, Near, Far);

    /// <summary>Projects a world point: x and y from 0 to 1 across the view from the bottom-left, z the distance ahead of the camera (negative behind it).</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        float aspect = Aspect;
        float halfHeight = HalfHeightAt(local.Z);
        if (MathF.Abs(halfHeight) < 1e-12f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        float x = local.X / (halfHeight * aspect);
        float y = local.Y / halfHeight;
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>Projects a world point to screen pixels from the bottom-left, z the distance ahead of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var viewport = WorldToViewport(world);
        var size = ScreenSize;
        return new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0..1 from the bottom-left).</summary>
    public ViewRay ViewportToRay(Vector2 viewport)
    {
        float x = (viewport.X * 2f) - 1f;
        float y = (viewport.Y * 2f) - 1f;
        var node = Node;
        if (Orthographic)
        {
            var origin = node.Position + (node.Right * (x * OrthographicSize * Aspect)) + (node.Up * (y * OrthographicSize));
            return new ViewRay(origin, Vector3.Normalize(node.Forward));
        }

        float tan = MathF.Tan(FieldOfView * 0.5f * GameMath.DegToRad);
        var local = new Vector3(x * tan * Aspect, y * tan, 1f);
        return new ViewRay(node.Position, Vector3.Normalize(node.TransformDirection(local)));
    }

    /// <summary>The ray from the camera through a screen point in pixels from the bottom-left.</summary>
    public ViewRay ScreenToRay(Vector2 screen)
    {
        var size = ScreenSize;
        return ViewportToRay(new Vector2(screen.X / size.X, screen.Y / size.Y));
    }

    /// <summary>Where the ray through a screen point meets the floor plane y = <paramref name="height"/>; false if it does not.</summary>
    public bool ScreenToGroundPoint(Vector2 screen, out Vector3 point, float height = 0f) =>
        ScreenToRay(screen).HitHeight(height, out point);

    /// <summary>Joins the scene's list of cameras.</summary>
    protected internal override void OnEnable() => Scene?.GetSystem<RenderingSystem>().Add(this);

    /// <summary>Leaves the scene's list of cameras.</summary>
    protected internal override void OnDisable() => Scene?.FindSystem<RenderingSystem>()?.Remove(this);

    private float HalfHeightAt(float depth) => Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * 0.5f * GameMath.DegToRad);
}
