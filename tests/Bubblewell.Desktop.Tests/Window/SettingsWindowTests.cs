/*
 * Checks, over two runs of the game on one save folder, that a sound setting changed in the menu
 * takes effect and is kept. PlayAndMute drives the first run with real mouse and key input and
 * returns how it ended; the second run plays itself until it has earned cash. Sounds reads the
 * report of a run once its process is over, and the assertions look at the muted flag recorded
 * with the clips.
 */
using System.Text.Json;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not compete with
/// others of the collection for the display and its input focus.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    // The menu's sound switch and "Quit" in a 540 × 960 window: the 1080 × 1920 layout at half scale, from the top-left.
    private const int MenuX = 270, SoundY = 960 - (1080 / 2), QuitY = 960 - (600 / 2);

    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-settings-test-" + Guid.NewGuid().ToString("N"));

    public SettingsWindowTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Escape opens the menu; its sound switch mutes at once (the click after it is already muted) and "Quit" closes the
    // window cleanly; the next run on the same save plays itself with every clip muted from the first.
    [SkippableFact]
    public void EscapeOpensTheMenuWhoseMuteHoldsAtOnceAndAfterARestartAndQuitClosesTheWindow()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);
        string save = Path.Combine(folder, "save"), first = Path.Combine(folder, "first.json"), second = Path.Combine(folder, "second.json");

        var run = PlayAndMute(xdotool, save, first);
        Assert.True(run.ExitCode == 0, $"Quit did not close the window cleanly: exit {run.ExitCode}: {run.Errors}");
        var clicks = Sounds(first, "ButtonClick");
        // Two clicks are expected, one from the sound switch and one from Quit. This also catches
        // a first run that gave up early yet exited with 0, as its list is then too short.
        Assert.True(clicks.Count >= 2, "the menu's buttons clicked no sound: " + run.Errors);
        Assert.True(clicks[0] is { Muted: true }, "the click right after the sound switch was still heard");

        using var again = WatchedGame.Start(display.Display, folder, "--save-dir", save, "--autoplay", "--report", second);
        // Both streams are drained from the start, because a full pipe would block the game while
        // the test waits on it.
        var output = again.Process.StandardOutput.ReadToEndAsync();
        var errors = again.Process.StandardError.ReadToEndAsync();
        var earned = again.WaitFor(s => s.GetProperty("cash").GetInt32() > 0);
        // The run is ended before earned is checked, so a failure message can include its error
        // output.
        var rerun = again.Quit(output, errors);

        Assert.True(earned is not null, "the second run earned nothing: " + rerun.Errors);
        foreach (string clip in new[] { "FootstepL", "PickUp", "DropIn", "Coin0" })
        {
            var sounds = Sounds(second, clip);
            // Assert.All passes on an empty list, so a clip that was never requested has to fail
            // here.
            Assert.True(sounds.Count > 0, $"the window's autoplay never asked for {clip}");
            Assert.All(sounds, sound => Assert.True(sound.Muted, $"{clip} was heard after a muted restart"));
        }
    }

    private GameProcess.Result PlayAndMute(Xdotool xdotool, string save, string report)
    {
        using var game = WatchedGame.Start(display.Display, folder, "--save-dir", save, "--report", report);
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Process.Id);
        // Stays null when the window is missing, cannot be focused, or the game ends before frame
        // 30 of Level1.
        var waiting = window is null || !xdotool.Focus(window) ? null
            : game.WaitFor(s => s.GetProperty("scene").GetString() == "Level1" && s.GetProperty("frames").GetInt32() >= 30);
        if (waiting is null)
        {
            return game.Quit(output, errors);
        }

        xdotool.Tap(window!, 270, 480);
        // Escape is sent only after the status confirms that the tap in the middle of the window
        // started play.
        if (game.WaitFor(s => s.GetProperty("started").GetBoolean()) is null)
        {
            return game.Quit(output, errors);
        }

        xdotool.QuickKey("Escape");
        // Leaves frames for the game to act on one input before the next arrives; the click on the
        // switch needs the menu to be open.
        game.FramesPass(30);
        xdotool.Click(window!, MenuX, SoundY);
        game.FramesPass(30);
        xdotool.Click(window!, MenuX, QuitY);
        // Finish is used here rather than Quit, since the menu's own button is what should end the
        // process.
        return GameProcess.Finish(game.Process, output, errors);
    }

    private static List<(float T, bool Muted)> Sounds(string report, string clip)
    {
        var found = new List<(float, bool)>();
        // A missing report yields an empty list, so the caller fails on its count with a clear
        // message instead of an exception.
        if (!File.Exists(report))
        {
            return found;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        foreach (var sound in json.RootElement.GetProperty("sounds").EnumerateArray())
        {
            if (sound.GetProperty("clip").GetString() == clip)
            {
                found.Add((sound.GetProperty("t").GetSingle(), sound.GetProperty("muted").GetBoolean()));
            }
        }

        return found;
    }
}
