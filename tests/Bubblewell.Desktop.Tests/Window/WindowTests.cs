namespace Bubblewell.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-window-test-" + Guid.NewGuid().ToString("N"));

    public WindowTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private WatchedGame StartWatched(params string[] args) => WatchedGame.Start(display.Display, folder, args);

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

        // The run lasts until the test has seen its clicks through, however slow the machine: it waits on the
        // game's status, not on the clock, and ends the run with the quit file.
        using var game = StartWatched("--fresh", "--scene", "Demo", "--report", report);
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Process.Id);
        bool clicked = false;
        if (window is not null && game.WaitFor(s => s.GetProperty("frames").GetInt32() >= 30) is not null)
        {
            // The splash button, centred at (810, 220) of the 1080 x 1920 layout from the bottom-left, is at half
            // scale in the 540 x 960 window: (405, 850) from the top-left. The floor point is well clear of it.
            xdotool.Click(window, 405, 850);
            xdotool.Click(window, 270, 520);
            xdotool.Click(window, 405, 850);
            clicked = game.FramesPass(60);
        }

        var run = game.Quit(output, errors);

        Assert.True(window is not null, "no window titled Bubblewell appeared: " + run.Errors);
        Assert.True(clicked, "the game's frames stopped before the clicks were through: " + run.Errors);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(2 * Levels.Demo.DemoPanel.SplashPay, json.RootElement.GetProperty("cash").GetInt32());
    }

    // A press and release sent back to back land in one poll of the window; the latch keeps both, so the tap starts
    // the level as any click would.
    [SkippableFact]
    public void ZeroLengthClickOnTapToStartStartsTheGame()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);

        using var game = StartWatched("--fresh");
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Process.Id);
        var waiting = window is null ? null : game.WaitFor(s => s.GetProperty("scene").GetString() == "Level1" && s.GetProperty("frames").GetInt32() >= 30);
        if (waiting is not null)
        {
            xdotool.Tap(window!, 270, 480);
        }

        var started = waiting is null ? null : game.WaitFor(s => s.GetProperty("started").GetBoolean());
        var run = game.Quit(output, errors);

        Assert.True(window is not null, "no window titled Bubblewell appeared: " + run.Errors);
        Assert.True(waiting is { } w && !w.GetProperty("started").GetBoolean(), "level one never waited on its start screen: " + run.Errors);
        Assert.True(started is not null, "the zero-length click did not start the game: " + run.Errors);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
    }

    // The debug overlay's frame-time line sits on a dark band in the top-left corner; a quick F3 must bring it up.
    [SkippableFact]
    public void QuickF3ShowsTheDebugOverlay()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);
        string before = Path.Combine(folder, "before.png"), after = Path.Combine(folder, "after.png");

        using var game = StartWatched("--fresh", "--scene", "Demo", "--screenshot", before, "--at", "0.5", "--screenshot", after, "--at", "3600");
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Process.Id);
        bool pressed = false;
        if (window is not null && xdotool.Focus(window) && WaitForFile(before, game.Process, seconds: 60))
        {
            xdotool.QuickKey("F3");
            pressed = game.FramesPass(60);
        }

        var run = game.Quit(output, errors);

        Assert.True(window is not null, "no window titled Bubblewell appeared: " + run.Errors);
        Assert.True(pressed, "the game's frames stopped before the key was through: " + run.Errors);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(Brightness(PngImage.Load(before)) > 120, "the corner was dark before F3: the picture is no measurement");
        Assert.True(Brightness(PngImage.Load(after)) < 100, "no overlay band in the corner after a quick F3");
    }

    // The window's mouse feed and the bot both write the pointer; with one arbiter the bot keeps its press, so the
    // game plays itself in the window as it does headless.
    [SkippableFact]
    public void AutoplayInTheWindowEarnsCash()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        string report = Path.Combine(folder, "report.json");

        using var game = StartWatched("--fresh", "--autoplay", "--report", report);
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        var earned = game.WaitFor(s => s.GetProperty("cash").GetInt32() > 0);
        var run = game.Quit(output, errors);

        Assert.True(earned is not null, "the window's autoplay earned nothing: " + run.Errors);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("cash").GetInt32() > 0);
        Assert.True(json.RootElement.GetProperty("served").GetProperty("Jacuzzi").GetInt32() > 0);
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
        // or cut interface moves its edges or changes its shape. The edges are looked for a few pixels either side of
        // where they belong, inside the panel round the button: a blue-shirted walker of the world crossing the same
        // line elsewhere is not the button.
        const float scale = 720f / 1920f;
        const int reach = 12;
        float centreX = 640 + (270 * scale), centreY = 720 - (220 * scale);
        var (left, right) = BlueExtent(image, (int)centreY, horizontal: true, (int)(centreX - (190 * scale)) - reach, (int)(centreX + (190 * scale)) + reach);
        var (top, bottom) = BlueExtent(image, (int)(centreX - (120 * scale)), horizontal: false, (int)(centreY - (65 * scale)) - reach, (int)(centreY + (65 * scale)) + reach);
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
        // the test's signal that the level is up; the tap and the drag come after it. The second capture is taken when
        // the test ends the run, once the game's own clock shows the employee has long stopped and the camera caught up.
        // A square window: the camera holds level one at the distance it was made for (a tall window moves it back to
        // frame the whole lobby), so the employee and the carpet have the sizes the measurements expect.
        using var game = StartWatched("--fresh", "--size", "960x960",
            "--screenshot", before, "--at", "2", "--screenshot", after, "--at", "3600");
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Process.Id);
        bool levelUp = false, started = false, settled = false;
        if (window is not null)
        {
            // Game time stands still while the window is unfocused; give it the focus rather than hope for it.
            xdotool.Focus(window);
            levelUp = WaitForFile(before, game.Process, seconds: 60);
            if (levelUp)
            {
                xdotool.Click(window, 270, 480);
                started = game.WaitFor(s => s.GetProperty("started").GetBoolean()) is not null;
            }

            if (started)
            {
                // 120 px to the right over a second in the lower half, held a little longer, then let go.
                xdotool.Drag(window, 270, 720, stepX: 12, steps: 10, stepSeconds: 0.1, holdSeconds: 0.2);
                double now = game.Status?.GetProperty("gameSeconds").GetDouble() ?? 0;
                settled = game.WaitFor(s => s.GetProperty("gameSeconds").GetDouble() >= now + 3) is not null;
            }
        }

        var run = game.Quit(output, errors);

        const string stillHint = "is its window unfocused or minimised? the game holds still then";
        Assert.True(window is not null, "no window titled Bubblewell appeared: " + run.Errors);
        Assert.True(levelUp, $"the game never reached 2 s of game time ({stillHint}); exit {run.ExitCode}: {run.Errors}");
        Assert.True(started, $"the tap did not start the game: {run.Errors}");
        Assert.True(settled, $"the game's clock stopped after the drag ({stillHint}): {run.Errors}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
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

    // Mean brightness of a small patch in the top-left corner, where the overlay's band starts.
    private static double Brightness(PngImage image)
    {
        double sum = 0;
        int count = 0;
        for (int y = 1; y < 6; y++)
        {
            for (int x = 1; x < 6; x++)
            {
                int rgb = image.Rgb(x, y);
                sum += ((rgb >> 16) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3.0;
                count++;
            }
        }

        return sum / count;
    }

    // The first and last pixel of the button's blue along a row (horizontal) or a column of the image, from one index to another.
    private static (int First, int Last) BlueExtent(PngImage image, int line, bool horizontal, int from, int to)
    {
        int first = -1, last = -1;
        for (int i = from; i <= to; i++)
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
