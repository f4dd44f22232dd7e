using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Support;

/// <summary>Where objects are drawn on the screen: the box round every mesh under them, from the corners of each
/// mesh's unit box (a little larger than a round mesh, never smaller).</summary>
internal static class ScreenBox
{
    public static PixelRect Of(CameraView camera, params SceneObject[] roots)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var meshes = new List<MeshRenderer>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(meshes);
            foreach (var mesh in meshes)
            {
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                    var point = camera.WorldToScreen(Vector3.Transform(local, mesh.WorldMatrix));
                    min = Vector2.Min(min, new Vector2(point.X, point.Y));
                    max = Vector2.Max(max, new Vector2(point.X, point.Y));
                }
            }
        }

        return PixelRect.FromCorners(min, max);
    }

    public static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
