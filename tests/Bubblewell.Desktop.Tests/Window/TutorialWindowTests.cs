/*
 * Checks by colour alone that a tutorial's arrow and hint can be seen in a real capture of the
 * window. The test writes a prepared save, runs the game on it until a screenshot is taken, and
 * decodes the picture. Arrow gives the centre of the yellow pixels, Plate the box around the dark
 * panel, and TextPixels counts near-white pixels inside that box. The assertions then compare
 * these positions with each other, with rows counted downwards from the top.
 */
using Bubblewell.Game.Tutorials;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Tests.Window;

public sealed class TutorialWindowTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture display;
    /// <summary>
    /// xUnit builds a new instance for each theory case, so the two window sizes get separate
    /// folders and neither sees the other's save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-window-test-" + Guid.NewGuid().ToString("N"));

    public TutorialWindowTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A save past the first tutorial with the second jacuzzi's price in hand: the arrow stands on the
    /// jacuzzi's spot, right of the middle, and the hint plate sits whole above it with its text showing.</summary>
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheRectJacuzziPointerAndItsHintShowClearlyInTheWindow(int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // The block disposes the store before the game starts on the same folder and opens the
        // save itself.
        using (var store = new SqlitePrefsStore(Path.Combine(folder, "prefs.db"), TextWriter.Null))
        {
            store.SetInt(TakeFirstCustomerTutorial.DoneKey, 1);
            store.SetInt("PlayerCash", 80);
        }

        string shot = Path.Combine(folder, "pointer.png");
        var run = GameProcess.Run(display.Display, "--save-dir", folder, "--size", $"{width}x{height}", "--screenshot", shot, "--at", "1.5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        var arrow = Arrow(image);
        // The threshold grows with the window: 207 pixels at 540 x 960 and 829 at 1920 x 1080.
        Assert.True(arrow.Pixels >= width * height / 2500, $"only {arrow.Pixels} arrow pixels");
        Assert.True(arrow.X > width / 2f, $"the arrow is at x {arrow.X}, not over the jacuzzi right of the middle");
        var plate = Plate(image);
        Assert.True(plate is not null, "no hint plate in the capture");
        Assert.True(plate.Value.Bottom < arrow.Y, $"the plate (rows {plate.Value.Top}..{plate.Value.Bottom}) is not above the arrow (about row {arrow.Y})");
        Assert.True(plate.Value.Left <= arrow.X && arrow.X <= plate.Value.Right, $"the plate (columns {plate.Value.Left}..{plate.Value.Right}) is not over the arrow (x {arrow.X})");
        Assert.True(TextPixels(image, plate.Value) >= 40, "the hint's text does not show on its plate");
    }

    // The arrow's warm yellow in any shade the light gives it, below the cash display (whose coin is gold too); the
    // small coins on the price spots weigh little against the arrow in the centroid.
    private static (int Pixels, float X, float Y) Arrow(PngImage image)
    {
        long sum = 0, sumY = 0;
        int count = 0;
        // Skips the top eighth, which is 120 rows of 960.
        for (int y = image.Height / 8; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int rgb = image.Rgb(x, y);
                int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
                // The green limits do the sorting: (250, 180, 30) counts, while a paler yellow
                // such as (250, 230, 30) or a red such as (250, 60, 30) does not.
                if (r > 200 && g > 110 && g < 215 && b < 70)
                {
                    sum += x;
                    sumY += y;
                    count++;
                }
            }
        }

        // Without a match the centre is NaN, and comparisons with NaN are false, so the position
        // checks cannot pass by chance.
        return (count, count == 0 ? float.NaN : (float)sum / count, count == 0 ? float.NaN : (float)sumY / count);
    }

    // The plate: rows holding a long run of its dark ink, far longer than any line of the spa's dark captions.
    private static (int Top, int Bottom, int Left, int Right)? Plate(PngImage image)
    {
        // 67 pixels in a 540-wide capture, 240 in a 1920-wide one.
        int minRun = image.Width / 8;
        int top = -1, bottom = -1, left = image.Width, right = 0;
        for (int y = 0; y < image.Height; y++)
        {
            int start = -1;
            // Goes one step past the last column, where dark is forced to false, so a run touching
            // the right edge is still closed and measured.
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
                        // The box is the union of the long runs. Rows where light text breaks the
                        // ink into short pieces still fall inside it, as long as rows above and
                        // below them qualify.
                        top = top < 0 ? y : top;
                        bottom = y;
                        left = Math.Min(left, start);
                        // x is the first column after the run, so Right is exclusive while Bottom
                        // is inclusive: dark columns 100 to 199 give Left 100 and Right 200.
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
        // Blue must be at least as strong as red, which keeps out warm darks: (20, 25, 40) passes,
        // (60, 40, 30) does not.
        return r < 80 && g < 85 && b < 105 && b >= r;
    }

    private static int TextPixels(PngImage image, (int Top, int Bottom, int Left, int Right) plate)
    {
        int count = 0;
        // The loops match the box from Plate, with the bottom row included and the right column
        // left out.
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
