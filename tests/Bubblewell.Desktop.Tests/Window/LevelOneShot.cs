namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// Where the main employee stands in a capture of level one, and where the carpet that runs from the entrance up the
/// middle of the hall is. The camera follows the employee, so the employee's place on the screen says little; its
/// place against the carpet, which never moves, says where it is on the floor.
/// </summary>
public sealed record LevelOneShot(int EmployeePixels, float EmployeeX, float? CarpetLeft, float? CarpetRight)
{
    // The carpet is read in a band of rows across the hall above the employee's head, clear of the cash display at the
    // top and of the start panel and joystick below.
    private const float BandTop = 0.30f;
    private const float BandBottom = 0.43f;

    // A carpet edge is the end of a run at least this long, so that a few stray pixels of the same shade are no edge.
    private const int MinCarpetRun = 8;

    /// <summary>The carpet's shade as the floor's light draws it (the carpet's own colour is #E6D2B8).</summary>
    private static readonly (int R, int G, int B) carpetShade = (0xDA, 0xCC, 0xB3);

    /// <summary>Midway between the carpet's edges, or null when either edge is out of sight.</summary>
    public float? CarpetMiddle => CarpetLeft is { } left && CarpetRight is { } right ? (left + right) / 2 : null;

    /// <summary>Measures a capture.</summary>
    public static LevelOneShot Measure(PngImage image)
    {
        var (pixels, x) = EmployeeCentroid(image);
        int top = (int)(image.Height * BandTop), bottom = (int)(image.Height * BandBottom);
        var lefts = new List<int>();
        var rights = new List<int>();
        for (int y = top; y < bottom; y++)
        {
            if (CarpetRun(image, y) is { } run)
            {
                lefts.Add(run.Left);
                rights.Add(run.Right);
            }
        }

        // An edge at the border of the picture is where the view ends, not where the carpet does.
        float? left = Median(lefts) is { } l && l > 0 ? l : null;
        float? right = Median(rights) is { } r && r < image.Width - 1 ? r : null;
        return new LevelOneShot(pixels, x, left, right);
    }

    // The uniform's blue in any shade the light gives it: blue well above red and green. The water (green near blue),
    // the pale pool area (strong red) and the dark ink of labels (little blue) all fall outside.
    private static (int Pixels, float X) EmployeeCentroid(PngImage image)
    {
        long sum = 0;
        int count = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int rgb = image.Rgb(x, y);
                int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
                if (b >= 110 && b - r >= 60 && b - g >= 40 && r < 100)
                {
                    sum += x;
                    count++;
                }
            }
        }

        return (count, count == 0 ? float.NaN : (float)sum / count);
    }

    // The longest run of carpet-coloured pixels along a row, or null when there is none long enough.
    private static (int Left, int Right)? CarpetRun(PngImage image, int y)
    {
        int bestLeft = -1, bestLength = 0, start = -1;
        for (int x = 0; x <= image.Width; x++)
        {
            bool carpet = x < image.Width && IsCarpet(image.Rgb(x, y));
            if (carpet && start < 0)
            {
                start = x;
            }
            else if (!carpet && start >= 0)
            {
                if (x - start > bestLength)
                {
                    bestLeft = start;
                    bestLength = x - start;
                }

                start = -1;
            }
        }

        return bestLength >= MinCarpetRun ? (bestLeft, bestLeft + bestLength - 1) : null;
    }

    private static bool IsCarpet(int rgb) =>
        Math.Abs((rgb >> 16) - carpetShade.R) <= 6
        && Math.Abs(((rgb >> 8) & 0xFF) - carpetShade.G) <= 6
        && Math.Abs((rgb & 0xFF) - carpetShade.B) <= 6;

    private static float? Median(List<int> values)
    {
        if (values.Count == 0)
        {
            return null;
        }

        values.Sort();
        return values[values.Count / 2];
    }
}
