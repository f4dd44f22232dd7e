namespace Bubblewell.Desktop.Tests.Window;

// The window opens without multisampling; the renderer draws into a 4x multisampled framebuffer of its own and
// resolves it into the window. These check the final picture (what a screenshot reads) for its mark: where two
// flat colours meet at a hard edge, 4x multisampling leaves one blended pixel between them on most rows, while a
// picture drawn without it steps straight from one colour to the other (measured at about 0.28-0.30 of steps
// softened in these views without multisampling, 0.76-0.83 with it).
[Collection(DisplayCollection.Name)]
public sealed class MultisamplingTests : IDisposable
{
    private const double SoftenedAtLeast = 0.6;

    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-msaa-test-" + Guid.NewGuid().ToString("N"));

    public MultisamplingTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData("Level1", "540x960")]
    [InlineData("Demo", "540x960")]
    [InlineData("Level1", "1280x720")]
    public void FramesAfterTheFirstAreSmoothed(string scene, string size)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        string shot = Path.Combine(folder, "shot.png");

        var run = GameProcess.Run(display.Display, "--fresh", "--scene", scene, "--size", size, "--dt", "0.02", "--screenshot", shot, "--at", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal(size, $"{image.Width}x{image.Height}");
        double share = SoftenedShare(image, 0, 0, image.Width, image.Height);
        Assert.True(share >= SoftenedAtLeast, $"only {share:0.000} of hard colour steps are softened: the frame was not multisampled");
    }

    // Going full screen resizes the framebuffer with the window: the frame fills the larger window (nothing left
    // of the old size's picture or an undrawn band) and is still smoothed.
    [SkippableFact]
    public void AResizedWindowIsDrawnWholeAndSmoothed()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);
        string shot = Path.Combine(folder, "full.png");

        using var game = WatchedGame.Start(display.Display, folder, "--fresh", "--dt", "0.02", "--screenshot", shot, "--at", "3600");
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Process.Id);
        bool resized = false;
        if (window is not null && xdotool.Focus(window)
            && game.WaitFor(s => s.GetProperty("scene").GetString() == "Level1" && s.GetProperty("frames").GetInt32() >= 10) is not null)
        {
            xdotool.QuickKey("F11");
            resized = game.FramesPass(30);
        }

        var run = game.Quit(output, errors);

        Assert.True(resized && run.ExitCode == 0, $"the run did not go full screen and close cleanly: exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        Assert.True(image.Width > 540 && image.Height > 960, $"the capture is {image.Width}x{image.Height}, not full screen");
        // The old 540x960 picture sat at the bottom-left; the band above it and the strip right of it are new.
        int top = image.Height - 960;
        Assert.True(DistinctColours(image, 0, 0, image.Width, top) >= 16, "the band above the old window size is blank");
        Assert.True(DistinctColours(image, 540, 0, image.Width - 540, image.Height) >= 16, "the strip right of the old window size is blank");
        double share = SoftenedShare(image, 0, 0, image.Width, image.Height);
        Assert.True(share >= SoftenedAtLeast, $"only {share:0.000} of hard colour steps are softened after the resize");
    }

    // Of the places along rows where one flat colour (two equal pixels) gives way to a very different flat colour,
    // the share with a single pixel between them whose colour lies between the two.
    private static double SoftenedShare(PngImage image, int x0, int y0, int width, int height)
    {
        int hard = 0, soft = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0 + 2; x < x0 + width - 2; x++)
            {
                int a2 = image.Rgb(x - 2, y), a1 = image.Rgb(x - 1, y), c = image.Rgb(x, y), b1 = image.Rgb(x + 1, y), b2 = image.Rgb(x + 2, y);
                if (!Flat(a2, a1))
                {
                    continue;
                }

                if (Flat(c, b1) && Jump(a1, c) >= 48)
                {
                    hard++;
                }
                else if (Flat(b1, b2) && Jump(a1, b1) >= 48 && Between(a1, c, b1))
                {
                    soft++;
                }
            }
        }

        Assert.True(hard + soft >= 200, $"only {hard + soft} hard colour steps in the picture: nothing to judge the smoothing by");
        return (double)soft / (hard + soft);
    }

    private static int Channel(int rgb, int channel) => (rgb >> (16 - (8 * channel))) & 0xFF;

    private static bool Flat(int a, int b) => Jump(a, b) <= 3;

    private static int Jump(int a, int b)
    {
        int most = 0;
        for (int i = 0; i < 3; i++)
        {
            most = Math.Max(most, Math.Abs(Channel(a, i) - Channel(b, i)));
        }

        return most;
    }

    // In the channel where the two sides differ most, the middle pixel is well inside the range between them.
    private static bool Between(int a, int middle, int b)
    {
        int channel = 0;
        for (int i = 1; i < 3; i++)
        {
            if (Math.Abs(Channel(a, i) - Channel(b, i)) > Math.Abs(Channel(a, channel) - Channel(b, channel)))
            {
                channel = i;
            }
        }

        int low = Math.Min(Channel(a, channel), Channel(b, channel));
        int high = Math.Max(Channel(a, channel), Channel(b, channel));
        int m = Channel(middle, channel);
        return m >= low + 12 && m <= high - 12;
    }

    private static int DistinctColours(PngImage image, int x0, int y0, int width, int height)
    {
        var colours = new HashSet<int>();
        for (int y = y0; y < y0 + height; y += 2)
        {
            for (int x = x0; x < x0 + width; x += 2)
            {
                colours.Add(image.Rgb(x, y));
            }
        }

        return colours.Count;
    }
}
