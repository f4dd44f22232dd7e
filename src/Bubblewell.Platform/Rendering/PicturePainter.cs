namespace Bubblewell.Platform.Rendering;

/// <summary>
/// Fills a picture from a shape function by 4 × 4 sampling per pixel, which gives every shape soft, anti-aliased
/// edges without a distance field per shape. The function sees u to the right and v upwards, both −1..1.
/// </summary>
internal static class PicturePainter
{
    private const int Samples = 4;

    /// <summary>A picture of the shape, painted when its pixels are first needed (never in a run with no window).</summary>
    public static Picture Paint(string name, int width, int height, Func<float, float, Color> shape) =>
        new(name, width, height, picture => Fill(picture, shape));

    private static void Fill(Picture picture, Func<float, float, Color> shape)
    {
        int width = picture.Width;
        int height = picture.Height;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                picture.WritePixel(x, y, Sample(shape, x, y, width, height));
            }
        }
    }

    private static Color Sample(Func<float, float, Color> shape, int x, int y, int width, int height)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                float px = x + ((sx + 0.5f) / Samples);
                float py = y + ((sy + 0.5f) / Samples);
                float u = (px / width * 2f) - 1f;
                float v = 1f - (py / height * 2f);
                var c = shape(u, v);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }

        // Colour is averaged weighted by coverage so edges fade out without darkening.
        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (Samples * Samples));
    }
}
