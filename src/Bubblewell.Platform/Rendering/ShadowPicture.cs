namespace Bubblewell.Platform.Rendering;

/// <summary>The picture of a soft blob shadow, made in code: an even core that fades out smoothly towards its rim.</summary>
public static class ShadowPicture
{
    private static readonly Lazy<Picture> blob = new(() => PicturePainter.Paint("shadow_blob", 64, 64, Blob));

    /// <summary>White with the shadow's shape in its alpha, for a sprite's colour to tint.</summary>
    public static Picture Get() => blob.Value;

    private static Color Blob(float u, float v)
    {
        float r = MathF.Sqrt((u * u) + (v * v));
        float t = Math.Clamp((1f - r) / 0.55f, 0f, 1f);
        return Color.White.WithAlpha(t * t * (3f - (2f * t)));
    }
}
