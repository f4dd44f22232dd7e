using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// A run ended from outside (a signal, or its window destroyed) ends as cleanly as one that ran out of time: the report
/// is written, the fresh save's temporary folder is gone, and the exit code says how it ended.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RunEndingTests : IDisposable
{
    private const int Sigint = 2;
    private const int Sigterm = 15;

    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-ending-test-" + Guid.NewGuid().ToString("N"));
    private readonly string temp;
    private readonly string report;

    public RunEndingTests(DisplayFixture display)
    {
        this.display = display;
        temp = Path.Combine(folder, "tmp");
        report = Path.Combine(folder, "report.json");
        Directory.CreateDirectory(temp);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(Sigterm, 128 + Sigterm)]
    [InlineData(Sigint, 128 + Sigint)]
    public void SignalEndsAHeadlessRunWithReportAndNoTemporaryFolder(int signal, int expectedCode)
    {
        // Far more frames than the test waits for: only the signal ends this run.
        using var game = Start(null, "--headless", "--fresh", "--scene", "Demo", "--seconds", "3000", "--dt", "0.02", "--report", report);
        var (output, errors) = Read(game);

        // The save is opened once the run listens for signals, so its file is the signal to send one.
        bool started = WaitForFreshSave(game);
        if (started)
        {
            Assert.Equal(0, kill(game.Id, signal));
        }

        var run = GameProcess.Finish(game, output, errors, timeoutMs: 60_000);

        Assert.True(started, $"the run never opened its fresh save; exit {run.ExitCode}: {run.Errors}");
        AssertEndedCleanly(run, expectedCode);
    }

    private const int Destroy = -1;
    private const int Disconnect = -2;

    [SkippableTheory]
    [InlineData(Sigterm, 128 + Sigterm)]
    [InlineData(Sigint, 128 + Sigint)]
    [InlineData(Destroy, 0)]
    [InlineData(Disconnect, 0)]
    public void WindowEndedFromOutsideWritesTheReportAndRemovesTheTemporaryFolder(int signal, int expectedCode)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Xdotool.Path is null, "xdotool is not installed (.ci/install-system-packages installs it)");
        var xdotool = new Xdotool(display.Display!);
        string shot = Path.Combine(folder, "running.png");

        // The capture is the signal that frames are being drawn; the run would go on for minutes after it.
        using var game = Start(display.Display, "--fresh", "--scene", "Demo", "--screenshot", shot, "--at", "0.5", "--seconds", "600", "--report", report);
        var (output, errors) = Read(game);
        string? window = xdotool.WaitForWindow(game.Id);
        bool drawing = window is not null && xdotool.Focus(window) && WaitFor(() => File.Exists(shot), game);
        if (drawing && signal == Destroy)
        {
            // Destroys the window under the game, as a window manager that goes wrong may.
            Assert.True(xdotool.Destroy(window!), "xdotool could not destroy the window");
        }
        else if (drawing && signal == Disconnect)
        {
            // Cuts the game's connection to the display, as xkill does.
            Assert.True(xdotool.KillClient(window!), "xdotool could not cut the window's connection");
        }
        else if (drawing)
        {
            Assert.Equal(0, kill(game.Id, signal));
        }

        var run = GameProcess.Finish(game, output, errors, timeoutMs: 60_000);

        Assert.True(drawing, $"the window never drew its first half second; exit {run.ExitCode}: {run.Errors}");
        AssertEndedCleanly(run, expectedCode);
        Assert.DoesNotContain("X Error", run.Errors);
    }

    private Process Start(string? display, params string[] args) =>
        GameProcess.Start(display, new Dictionary<string, string> { ["TMPDIR"] = temp }, args);

    private static (Task<string> Output, Task<string> Errors) Read(Process game) =>
        (game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());

    private bool WaitForFreshSave(Process game) => WaitFor(
        () => Directory.GetDirectories(temp, "bubblewell-fresh-*").Any(d => File.Exists(Path.Combine(d, "prefs.db"))), game);

    // Polls for a sign the game gives; false once the game has ended without giving it, or after a minute.
    private static bool WaitFor(Func<bool> sign, Process game)
    {
        for (int poll = 0; poll < 3000 && !game.HasExited; poll++)
        {
            if (sign())
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return sign();
    }

    private void AssertEndedCleanly(GameProcess.Result run, int expectedCode)
    {
        Assert.True(run.ExitCode == expectedCode, $"exit {run.ExitCode}, expected {expectedCode}: {run.Errors}");
        Assert.True(File.Exists(report), "no report was written: " + run.Errors);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        // A signal may come before the first frame; the report still tells of the run as far as it went.
        Assert.InRange(json.RootElement.GetProperty("frames").GetInt32(), 0, 3000 * 50);
        Assert.Equal("Demo", json.RootElement.GetProperty("scene").GetString());
        Assert.Empty(Directory.GetFileSystemEntries(temp, "bubblewell-fresh-*"));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
