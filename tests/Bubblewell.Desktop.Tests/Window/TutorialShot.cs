namespace Bubblewell.Desktop.Tests.Window;

/// <summary>Reads the tutorial's pointers in a capture of level one: the yellow arrow, the hint's dark plate and its text.</summary>
public static class TutorialShot
{
    // The arrow's warm yellow in any shade the light gives it, below the cash display (whose coin is gold too); the
    // small coins on the price spots weigh little against the arrow in the centroid.
    public static (int Pixels, float X, float Y) Arrow(PngImage image)
    {
        long sum = 0, sumY = 0;
        int count = 0;
        for (int y = image.Height / 8; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int rgb = image.Rgb(x, y);
                int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
                if (r > 200 && g > 110 && g < 215 && b < 70)
                {
                    sum += x;
                    sumY += y;
                    count++;
                }
            }
        }

        return (count, count == 0 ? float.NaN : (float)sum / count, count == 0 ? float.NaN : (float)sumY / count);
    }

    // The plate: rows holding a long run of its dark ink, far longer than any line of the spa's dark captions.
    public static (int Top, int Bottom, int Left, int Right)? Plate(PngImage image)
    {
        int minRun = image.Width / 8;
        int top = -1, bottom = -1, left = image.Width, right = 0;
        for (int y = 0; y < image.Height; y++)
        {
            int start = -1;
            for (int x = 0; x <= image.Width; x++)
            {
                bool dark = x < image.Width && IsPlate(image.Rgb(x, y));
                if (dark && start < 0)
                {
                    start = x;
                }
                else if (!dark && start >= 0)
                {
                    if (x - start >= minRun)
                    {
                        top = top < 0 ? y : top;
                        bottom = y;
                        left = Math.Min(left, start);
                        right = Math.Max(right, x);
                    }

                    start = -1;
                }
            }
        }

        return top < 0 ? null : (top, bottom, left, right);
    }

    private static bool IsPlate(int rgb)
    {
        int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
        return r < 80 && g < 85 && b < 105 && b >= r;
    }

    public static int TextPixels(PngImage image, (int Top, int Bottom, int Left, int Right) plate)
    {
        int count = 0;
        for (int y = plate.Top; y <= plate.Bottom; y++)
        {
            for (int x = plate.Left; x < plate.Right; x++)
            {
                int rgb = image.Rgb(x, y);
                if ((rgb >> 16) > 225 && ((rgb >> 8) & 0xFF) > 225 && (rgb & 0xFF) > 225)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
