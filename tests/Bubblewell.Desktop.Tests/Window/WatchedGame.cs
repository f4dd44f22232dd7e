using System.Diagnostics;
using System.Text.Json;
using Bubblewell.Desktop.Hosting;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// A game started with <c>--status</c> and <c>--quit-file</c> in a folder of the test's: the test waits on what the
/// game writes (frames, cash, whether it started) and ends the run when it has seen enough, so nothing depends on
/// how fast the machine is.
/// </summary>
public sealed class WatchedGame : IDisposable
{
    private readonly string status;
    private readonly string quit;

    private WatchedGame(Process process, string status, string quit)
    {
        Process = process;
        this.status = status;
        this.quit = quit;
    }

    /// <summary>The running game.</summary>
    public Process Process { get; }

    /// <summary>A watched run that names no length of its own ends after this many seconds of game time, so a wait on
    /// something that never comes ends with the game instead of hanging the test.</summary>
    public const int CapSeconds = 600;

    /// <summary>Starts the game on a display with its status and quit file in <paramref name="folder"/>.</summary>
    public static WatchedGame Start(string? display, string folder, params string[] args)
    {
        string status = Path.Combine(folder, "status.json"), quit = Path.Combine(folder, "quit");
        string[] cap = Array.IndexOf(args, "--seconds") >= 0 ? [] : ["--seconds", CapSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        var process = GameProcess.Start(display, [.. args, .. cap, "--status", status, "--quit-file", quit]);
        return new WatchedGame(process, status, quit);
    }

    /// <summary>The status as the game last wrote it, or null before its first.</summary>
    public JsonElement? Status => RunStatus.Read(status);

    /// <summary>The first status that satisfies the condition, or null when the game ended first.</summary>
    public JsonElement? WaitFor(Func<JsonElement, bool> condition) => RunStatus.WaitFor(status, Process, condition);

    /// <summary>Waits until the game has run at least <paramref name="frames"/> frames since this call, so whatever
    /// was sent to it before has been through them; false if it stopped first. The status read now lags the game by
    /// up to one write period, so the wait adds that period to the count it waits for.</summary>
    public bool FramesPass(int frames)
    {
        int now = Status?.GetProperty("frames").GetInt32() ?? 0;
        int until = now + RunSignals.StatusEveryFrames + frames;
        return WaitFor(s => s.GetProperty("frames").GetInt32() >= until) is not null;
    }

    /// <summary>Asks the game to end and waits for it.</summary>
    public GameProcess.Result Quit(Task<string> output, Task<string> errors)
    {
        File.WriteAllText(quit, string.Empty);
        return GameProcess.Finish(Process, output, errors);
    }

    /// <summary>Kills a game the test left running.</summary>
    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }

        Process.Dispose();
    }
}
