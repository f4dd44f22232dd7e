using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>
/// Living water for pools and tubs: the water's own surface carries a slowly drifting net of light, and a thin
/// see-through sheet of glints just above it drifts the other way, so the two cross and shimmer. Both move by the
/// materials' picture scroll, which the window reads from the clock: nothing is written per frame.
/// </summary>
public static class WaterLook
{
    /// <summary>Gives <paramref name="water"/> the drifting surface in <paramref name="color"/>, its net repeated
    /// <paramref name="tiles"/> times across.</summary>
    public static void Surface(MeshRenderer water, Color color, Vector2 tiles)
    {
        water.SharedMaterial = new Material("Water", Color.Lerp(color, Color.White, 0.18f))
        {
            MainPicture = WaterPictures.SurfaceNet(),
            MainTextureScale = tiles,
            MainTextureScroll = new Vector2(0.035f, 0.022f),
        };
    }

    /// <summary>The sheet of glints lying on the surface at <paramref name="top"/> over the parent's origin, in the
    /// shape of the water below (a box sheet or a round one).</summary>
    public static SceneObject Glints(SceneObject parent, PrimitiveShape shape, Vector3 centre, float top, Vector2 size, Vector2 tiles)
    {
        var sheet = parent.AddChild("Glints", new Vector3(centre.X, top + 0.006f, centre.Z));
        sheet.AddComponent(new MeshRenderer
        {
            Shape = shape,
            Size = new Vector3(size.X, 0.004f, size.Y),
            CastsShadow = false,
            SharedMaterial = new Material("Glints", Color.White.WithAlpha(0.55f))
            {
                MainPicture = WaterPictures.GlintNet(),
                MainTextureScale = tiles,
                MainTextureScroll = new Vector2(-0.05f, 0.04f),
                Unlit = true,
            },
        });
        return sheet;
    }
}
