namespace Bubblewell.Desktop.Tests.Window;

public sealed class WindowTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-window-test-" + Guid.NewGuid().ToString("N"));

    public WindowTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void ScreenshotOfAFreshGameIsTheWindowSizeAndDrawsTheScene()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        string shot = Path.Combine(folder, "shot.png");

        var run = GameProcess.Run(display.Display, "--fresh", "--screenshot", shot, "--at", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        Assert.True(DistinctColours(image) >= 16, $"only {DistinctColours(image)} distinct colours: the frame looks blank");
    }

    [SkippableFact]
    public void ClickOnTheDemoButtonPaysIntoTheSaveAndAClickBesideItDoesNot()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);
        string report = Path.Combine(folder, "report.json");

        using var game = GameProcess.Start(display.Display, "--fresh", "--scene", "Demo", "--seconds", "6", "--report", report);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Id);
        if (window is not null)
        {
            // The window maps before the first frames have run; give the scene a moment to take input.
            Thread.Sleep(1500);
            // The splash button, centred at (810, 220) of the 1080 x 1920 layout from the bottom-left, is at half
            // scale in the 540 x 960 window: (405, 850) from the top-left. The floor point is well clear of it.
            xdotool.Click(window, 405, 850);
            xdotool.Click(window, 270, 520);
            xdotool.Click(window, 405, 850);
        }

        var run = GameProcess.Finish(game, output, errors);

        Assert.True(window is not null, "no window titled Bubblewell appeared: " + run.Errors);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(2 * Levels.Demo.DemoPanel.SplashPay, json.RootElement.GetProperty("cash").GetInt32());
    }

    [SkippableFact]
    public void LandscapeWindowKeepsThePortraitInterfaceWholeAndCentred()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        string shot = Path.Combine(folder, "wide.png");

        var run = GameProcess.Run(display.Display, "--fresh", "--scene", "Demo", "--size", "1280x720", "--screenshot", shot, "--at", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);

        // The layout is 1080 x 1920 scaled by height (720 / 1920) into a column at the middle of the window. The
        // splash button is 380 x 130 centred 270 right of the column's centre and 220 above its bottom; a stretched
        // or cut interface moves its edges or changes its shape.
        const float scale = 720f / 1920f;
        float centreX = 640 + (270 * scale), centreY = 720 - (220 * scale);
        var (left, right) = BlueExtent(image, (int)centreY, horizontal: true);
        var (top, bottom) = BlueExtent(image, (int)(centreX - (120 * scale)), horizontal: false);
        Assert.InRange(left, centreX - (190 * scale) - 4, centreX - (190 * scale) + 4);
        Assert.InRange(right, centreX + (190 * scale) - 4, centreX + (190 * scale) + 4);
        Assert.InRange(top, centreY - (65 * scale) - 4, centreY - (65 * scale) + 4);
        Assert.InRange(bottom, centreY + (65 * scale) - 4, centreY + (65 * scale) + 4);

        // Beside the column the world goes on: the checkered floor, not an empty margin.
        Assert.True(DistinctColours(image, 0, 400) >= 8, "the left side of the window shows no world");
        Assert.True(DistinctColours(image, 880, 1280) >= 8, "the right side of the window shows no world");
    }

    // The first and last pixel of the button's blue along a row (horizontal) or a column of the image.
    private static (int First, int Last) BlueExtent(PngImage image, int line, bool horizontal)
    {
        int first = -1, last = -1;
        int length = horizontal ? image.Width : image.Height;
        for (int i = 0; i < length; i++)
        {
            int rgb = horizontal ? image.Rgb(i, line) : image.Rgb(line, i);
            int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
            if (b > 200 && r < 130 && g > 120 && g < 210)
            {
                first = first < 0 ? i : first;
                last = i;
            }
        }

        return (first, last);
    }

    private static int DistinctColours(PngImage image, int fromX, int toX)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = fromX; x < toX; x += 3)
            {
                colours.Add(image.Rgb(x, y));
            }
        }

        return colours.Count;
    }

    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = 0; x < image.Width; x += 3)
            {
                colours.Add(image.Rgb(x, y));
            }
        }

        return colours.Count;
    }
}
