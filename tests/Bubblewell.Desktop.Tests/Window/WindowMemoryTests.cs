namespace Bubblewell.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public sealed class WindowMemoryTests : IDisposable
{
    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-window-memory-test-" + Guid.NewGuid().ToString("N"));

    public WindowMemoryTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The first run on a save opens at the size asked, titled with its level; the next run on that save, asked for no
    // size, opens as the first one closed. A run that went full screen (F11) comes back full screen, the size of the
    // display, while a size given on the command line wins over what the save remembers.
    [SkippableFact]
    public void TheNextRunOnTheSaveOpensTheWindowAsTheLastOneClosedAndTheTitleNamesTheLevel()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);
        string save = Path.Combine(folder, "save");

        string? title = PlayAndClose(xdotool, save, fullScreen: false, "--size", "700x600");
        Assert.Equal("Bubblewell - Level 1", title);
        Assert.Equal((700, 600), ShotSize(save));

        PlayAndClose(xdotool, save, fullScreen: true);
        Assert.Equal((1280, 1024), ShotSize(save));
        Assert.Equal((640, 480), ShotSize(save, "--size", "640x480"));
    }

    private string? PlayAndClose(Xdotool xdotool, string save, bool fullScreen, params string[] args)
    {
        using var game = WatchedGame.Start(display.Display, folder, ["--save-dir", save, .. args]);
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        string? window = xdotool.WaitForWindow(game.Process.Id);
        bool ready = window is not null && xdotool.Focus(window)
            && game.WaitFor(s => s.GetProperty("scene").GetString() == "Level1" && s.GetProperty("frames").GetInt32() >= 10) is not null;
        string? title = ready ? xdotool.Title(window!) : null;
        if (ready && fullScreen)
        {
            xdotool.QuickKey("F11");
            game.FramesPass(30);
        }

        var run = game.Quit(output, errors);
        Assert.True(ready && run.ExitCode == 0, $"the run did not play and close cleanly: exit {run.ExitCode}: {run.Errors}");
        return title;
    }

    private (int Width, int Height) ShotSize(string save, params string[] args)
    {
        string shot = Path.Combine(folder, "shot.png");
        var run = GameProcess.Run(display.Display, ["--save-dir", save, "--screenshot", shot, "--at", "0.5", .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        return (image.Width, image.Height);
    }
}
