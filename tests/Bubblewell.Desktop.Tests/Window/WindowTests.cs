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

    [SkippableFact]
    public void RightwardDragAfterTapToStartWalksTheEmployeeRightAcrossTheFloor()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);
        string before = Path.Combine(folder, "before.png"), after = Path.Combine(folder, "after.png");

        // The default scene boots through Loading into level one, waiting on "Tap to start". The first capture is
        // the test's signal that the level is up; the tap and the drag come after it, and the second capture is
        // taken a good while after the drag, once the employee has stopped and the camera has caught up.
        using var game = GameProcess.Start(display.Display, "--fresh", "--size", "540x960",
            "--screenshot", before, "--at", "2", "--screenshot", after, "--at", "6.5", "--seconds", "7");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Id);
        bool levelUp = false;
        if (window is not null)
        {
            // Game time stands still while the window is unfocused; give it the focus rather than hope for it.
            xdotool.Focus(window);
            levelUp = WaitForFile(before, game, seconds: 30);
            if (levelUp)
            {
                xdotool.Click(window, 270, 480);
                Thread.Sleep(300);
                // 120 px to the right over a second in the lower half, held a little longer, then let go.
                xdotool.Drag(window, 270, 720, stepX: 12, steps: 10, stepSeconds: 0.1, holdSeconds: 0.2);
            }
        }

        var run = GameProcess.Finish(game, output, errors, timeoutMs: 60_000);

        const string stillHint = "is its window unfocused or minimised? the game holds still then";
        Assert.True(window is not null, "no window titled Bubblewell appeared: " + run.Errors);
        Assert.True(levelUp, $"the game never reached 2 s of game time ({stillHint}); exit {run.ExitCode}: {run.Errors}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}, killed after a minute if it never reached 7 s ({stillHint}): {run.Errors}");
        var start = LevelOneShot.Measure(PngImage.Load(before));
        var end = LevelOneShot.Measure(PngImage.Load(after));

        // Both captures show the employee, and nothing else of its blue: a picture with more or less is no measurement.
        Assert.InRange(start.EmployeePixels, 300, 3000);
        Assert.InRange(end.EmployeePixels, 300, 3000);
        Assert.True(start.CarpetMiddle is not null && end.CarpetRight is not null,
            $"the carpet is not where it should be: before {start}, after {end}");

        // Before the drag the employee stands at its start, in the middle of the carpet.
        Assert.InRange(start.EmployeeX, start.CarpetMiddle!.Value - 12, start.CarpetMiddle.Value + 12);

        // After it the employee is far to the right of where it stood, measured against the carpet's right edge
        // (about 50 px are a unit of floor here; a second of walking covers five). The camera followed, so on the
        // screen the carpet slid left under it: a drag that walked left, or not at all, leaves this below zero.
        float walked = (end.EmployeeX - end.CarpetRight!.Value) - (start.EmployeeX - start.CarpetRight!.Value);
        Assert.True(walked > 100, $"the employee moved {walked:0} px right against the carpet: before {start}, after {end}");
    }

    // True once a file exists; false when the game ends first or about that many seconds pass.
    private static bool WaitForFile(string path, System.Diagnostics.Process game, int seconds)
    {
        for (int poll = 0; poll < seconds * 50 && !game.HasExited; poll++)
        {
            if (File.Exists(path))
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return File.Exists(path);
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

    /// <summary>A save past the first tutorial with the second jacuzzi's price in hand: the arrow stands on the
    /// jacuzzi's spot, right of the middle, and the hint plate sits whole above it with its text showing.</summary>
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheRectJacuzziPointerAndItsHintShowClearlyInTheWindow(int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using (var store = new Platform.Prefs.SqlitePrefsStore(Path.Combine(folder, "prefs.db"), TextWriter.Null))
        {
            store.SetInt(Game.Tutorials.TakeFirstCustomerTutorial.DoneKey, 1);
            store.SetInt("PlayerCash", 80);
        }

        string shot = Path.Combine(folder, "pointer.png");
        var run = GameProcess.Run(display.Display, "--save-dir", folder, "--size", $"{width}x{height}", "--screenshot", shot, "--at", "1.5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        var arrow = TutorialShot.Arrow(image);
        Assert.True(arrow.Pixels >= width * height / 2500, $"only {arrow.Pixels} arrow pixels");
        Assert.True(arrow.X > width / 2f, $"the arrow is at x {arrow.X}, not over the jacuzzi right of the middle");
        var plate = TutorialShot.Plate(image);
        Assert.True(plate is not null, "no hint plate in the capture");
        Assert.True(plate.Value.Bottom < arrow.Y, $"the plate (rows {plate.Value.Top}..{plate.Value.Bottom}) is not above the arrow (about row {arrow.Y})");
        Assert.True(plate.Value.Left <= arrow.X && arrow.X <= plate.Value.Right, $"the plate (columns {plate.Value.Left}..{plate.Value.Right}) is not over the arrow (x {arrow.X})");
        Assert.True(TutorialShot.TextPixels(image, plate.Value) >= 40, "the hint's text does not show on its plate");
    }
}
