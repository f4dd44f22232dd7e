namespace Bubblewell.Platform.Rendering;

/// <summary>
/// Pictures of water, made in code and tiling without seams (every wave has a whole number of periods across the
/// tile): the surface's net of light, and loose glints to slide over it. White and grey, for a material's colour to tint.
/// </summary>
public static class WaterPictures
{
    private static readonly Lazy<Picture> surface = new(() => PicturePainter.Paint("water_surface", 128, 128, Surface));
    private static readonly Lazy<Picture> glints = new(() => PicturePainter.Paint("water_glints", 128, 128, Glints));

    /// <summary>Opaque water: a soft grey ground crossed by a bright net of light, as sun through ripples throws.</summary>
    public static Picture SurfaceNet() => surface.Value;

    /// <summary>See-through glints: thin bright crests on nothing, to slide across the surface against its own drift.</summary>
    public static Picture GlintNet() => glints.Value;

    private static Color Surface(float u, float v)
    {
        float crest = Crest(u, v, 2, 1.4f, 0.6f);
        float shade = 0.8f + (0.2f * crest);
        return new Color(shade, shade, shade);
    }

    private static Color Glints(float u, float v)
    {
        float crest = Crest(u, v, 3, 1.1f, 2.1f);
        return Color.White.WithAlpha(crest * crest * crest);
    }

    // Brightness in 0..1 that peaks along the zero lines of two bent waves: a net of light crests.
    private static float Crest(float u, float v, int waves, float bend, float shift)
    {
        float x = (u + 1f) * MathF.PI;
        float y = (v + 1f) * MathF.PI;
        float a = MathF.Sin((waves * x) + (bend * MathF.Sin(y + shift)));
        float b = MathF.Sin((waves * y) + (bend * MathF.Sin(x - shift)));
        float near = MathF.Min(MathF.Abs(a), MathF.Abs(b));
        return MathF.Exp(-near * 5f);
    }
}
