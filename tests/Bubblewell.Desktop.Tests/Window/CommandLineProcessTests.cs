/*
 * Launches the built game as a child process and judges it from outside: exit code, standard
 * output, standard error and the files it writes. Most tests make one blocking GameProcess.Run
 * call with a null display, which removes DISPLAY from the child, and then read the result. With
 * --report set to -, the report comes back on standard output as JSON. The quit-file test instead
 * starts the game, follows its status file while it runs, and collects the result with Finish.
 */
namespace Bubblewell.Desktop.Tests.Window;

public sealed class CommandLineProcessTests
{
    [Theory]
    [InlineData("--dt", "nope")]
    [InlineData("--frobnicate")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--show", "nowhere")]
    public void BadArgumentExitsWithCode2AndOneErrorLine(params string[] args)
    {
        var run = GameProcess.Run(null, args);

        Assert.Equal(2, run.ExitCode);
        // args[0] is the option, so the message must name --dt or --scene itself, not only the bad
        // value after it.
        Assert.Contains(args[0], run.Errors);
        // Dropping empty entries ignores the newline that ends the message; a second line, such as
        // a stack trace, fails here.
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void HeadlessRunWritesAReportOfItsFrames()
    {
        var run = GameProcess.Run(null, "--headless", "--fresh", "--scene", "Demo", "--seconds", "2", "--dt", "0.05", "--report", "-");

        Assert.Equal(0, run.ExitCode);
        // Standard output must be one JSON document and nothing else: a stray line printed there
        // makes Parse throw.
        using var json = System.Text.Json.JsonDocument.Parse(run.Output);
        // 2 seconds in steps of 0.05 make 2 / 0.05 = 40 frames.
        Assert.Equal(40, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("Demo", json.RootElement.GetProperty("scene").GetString());
    }

    // --show brings the level to the screen before the run's own frames: asked for the victory, the run ends on the
    // level's victory with the layout whole.
    [Fact]
    public void ShowBringsTheLevelToTheScreenBeforeTheRun()
    {
        var run = GameProcess.Run(null, "--headless", "--fresh", "--scene", "Level2", "--show", "victory", "--size", "540x960", "--seconds", "1",
            "--report", "-");

        Assert.Equal(0, run.ExitCode);
        using var json = System.Text.Json.JsonDocument.Parse(run.Output);
        var root = json.RootElement;
        Assert.Equal("Level2", root.GetProperty("scene").GetString());
        Assert.True(root.GetProperty("started").GetBoolean());
        Assert.Equal(1, root.GetProperty("victories").GetArrayLength());
        Assert.Equal(0, root.GetProperty("uiOverlaps").GetInt32());
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var run = GameProcess.Run(null, "--help");

        Assert.Equal(0, run.ExitCode);
        foreach (string option in new[] { "--headless", "--seconds", "--dt", "--seed", "--save-dir", "--fresh", "--screenshot", "--at", "--report", "--bench", "--bench-frame", "--scene", "--show", "--size", "--autoplay", "--status", "--quit-file" })
        {
            Assert.Contains(option, run.Output);
        }
    }

    [Fact]
    public void HeadlessAutoplayPlaysTheLevelTheSaveNamesAndReportsWhatItEarned()
    {
        // No --scene is given, so the game has to arrive at Level1 by itself from a fresh save.
        var run = GameProcess.Run(null, "--headless", "--fresh", "--autoplay", "--seconds", "100", "--report", "-");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var json = System.Text.Json.JsonDocument.Parse(run.Output);
        var root = json.RootElement;
        Assert.Equal("Level1", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.True(root.GetProperty("started").GetBoolean());
        Assert.True(root.GetProperty("served").GetProperty("Jacuzzi").GetInt32() > 0, run.Output);
        // Single demands exactly one purchase in the 100 seconds and hands it on for the name
        // check.
        Assert.Equal("RectJacuzzi", Assert.Single(root.GetProperty("purchases").EnumerateArray()).GetProperty("name").GetString());
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
    }

    // The watcher's side of --status and --quit-file: it waits for the status to show the run going, asks it to end,
    // and the run ends at once with its report, long before the game time it was given.
    [Fact]
    public void HeadlessRunWritesItsStatusAsItGoesAndEndsWhenTheQuitFileAppears()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-signals-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string status = Path.Combine(folder, "status.json"), quit = Path.Combine(folder, "quit"), report = Path.Combine(folder, "report.json");
            using var game = GameProcess.Start(null, "--headless", "--fresh", "--scene", "Demo", "--seconds", "100000", "--status", status,
                "--quit-file", quit, "--report", report);
            // Both pipes are drained from the start, since a child that fills an unread pipe
            // blocks and would not get to the quit file.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            var seen = RunStatus.WaitFor(status, game, s => s.GetProperty("frames").GetInt32() >= 60);
            File.WriteAllText(quit, string.Empty);
            var run = GameProcess.Finish(game, output, errors);

            // Checked only after Finish, so that the message can carry the game's error output.
            Assert.True(seen is not null, "no status showed 60 frames: " + run.Errors);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            int frames = json.RootElement.GetProperty("frames").GetInt32();
            // At 60 frames a second, 100000 seconds would be 6,000,000 frames; staying below that
            // shows the run stopped early.
            Assert.InRange(frames, 60, 6_000_000 - 1);
            using var last = System.Text.Json.JsonDocument.Parse(File.ReadAllText(status));
            // The status left behind must count the same frames as the report, so it has to cover
            // the last frame too.
            Assert.Equal(frames, last.RootElement.GetProperty("frames").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
