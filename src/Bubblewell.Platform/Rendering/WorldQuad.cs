using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Rendering;

/// <summary>The right and up directions in the world of a flat thing (sprite, label) for a facing mode.</summary>
internal static class WorldQuad
{
    public static void Axes(SceneNode node, FacingMode facing, CameraView? camera, out Vector3 right, out Vector3 up)
    {
        if (facing == FacingMode.Camera && camera is not null)
        {
            right = camera.Node.Right;
            up = camera.Node.Up;
            return;
        }

        // One climb of the parent chain for both axes (each of the node's axis properties climbs it again).
        var rotation = node.Rotation;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(facing == FacingMode.Flat ? Vector3.UnitZ : Vector3.UnitY, rotation);
    }
}
