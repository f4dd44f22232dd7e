using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// What a camera sees this frame, for leaving out meshes wholly outside the view and for sizing the rest on screen:
/// the camera's place and axes, the view's half extents and the screen's height in pixels.
/// </summary>
public readonly struct ViewVolume
{
    // Spheres are widened by this share so rounding at the view's edge never drops a mesh that shows a pixel.
    private const float Margin = 1.02f;

    private readonly Vector3 eye;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly Vector3 forward;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float slantX;
    private readonly float slantY;
    private readonly float near;
    private readonly float far;
    private readonly bool orthographic;
    private readonly float pixelsPerWorldUnit;

    /// <summary>The view of a camera drawn onto a screen <paramref name="screenHeight"/> pixels tall.</summary>
    public ViewVolume(CameraView camera, float screenHeight)
    {
        var node = camera.Node;
        eye = node.Position;
        right = Vector3.Normalize(node.Right);
        up = Vector3.Normalize(node.Up);
        forward = Vector3.Normalize(node.Forward);
        near = camera.Near;
        far = camera.Far;
        orthographic = camera.Orthographic;
        // Perspective: half extents per unit of depth; orthographic: half extents in world units.
        tanY = orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * 0.5f * GameMath.DegToRad);
        tanX = tanY * camera.Aspect;
        slantX = MathF.Sqrt(1 + (tanX * tanX));
        slantY = MathF.Sqrt(1 + (tanY * tanY));
        pixelsPerWorldUnit = screenHeight / (2 * tanY);
    }

    /// <summary>The camera's place in the world.</summary>
    public Vector3 Eye => eye;

    /// <summary>
    /// True when a sphere may show in the view; <paramref name="pixelsPerUnit"/> is then how many pixels a world unit
    /// spans on screen at the sphere's centre (at the near plane for a sphere reaching in front of it).
    /// </summary>
    public bool Sees(Vector3 centre, float radius, out float pixelsPerUnit)
    {
        var offset = centre - eye;
        float x = Vector3.Dot(offset, right);
        float y = Vector3.Dot(offset, up);
        float z = Vector3.Dot(offset, forward);
        float r = radius * Margin;
        pixelsPerUnit = 0;
        if (z < near - r || z > far + r)
        {
            return false;
        }

        if (orthographic)
        {
            pixelsPerUnit = pixelsPerWorldUnit;
            return MathF.Abs(x) <= tanX + r && MathF.Abs(y) <= tanY + r;
        }

        // Distance past a side plane through the eye: (|x| - z·tan) / √(1 + tan²).
        if ((MathF.Abs(x) - (z * tanX)) > r * slantX || (MathF.Abs(y) - (z * tanY)) > r * slantY)
        {
            return false;
        }

        pixelsPerUnit = pixelsPerWorldUnit / MathF.Max(z, near);
        return true;
    }
}
