namespace Bubblewell.Platform.Rendering;

/// <summary>Pictures of floors, made in code: white and greys for a material's colour to tint, tiling without seams.</summary>
public static class FloorPictures
{
    private static readonly Lazy<Picture> tiles = new(() => PicturePainter.Paint("floor_tiles", 128, 128, Tiles));

    /// <summary>Two by two square tiles with soft grout between them and a faint sheen across each tile.</summary>
    public static Picture Tiles() => tiles.Value;

    private static Color Tiles(float u, float v)
    {
        // Each half of the picture is one tile: its own −1..1 across, the grout along its edges.
        float x = Fold(u);
        float y = Fold(v);
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        float grout = Math.Clamp((edge - 0.9f) / 0.06f, 0f, 1f);
        float sheen = 0.04f * (1f - ((x + y + 2f) / 4f));
        float shade = 0.95f + sheen - (0.13f * grout);
        return new Color(shade, shade, shade);
    }

    private static float Fold(float t) => t < 0 ? (t * 2f) + 1f : (t * 2f) - 1f;
}
