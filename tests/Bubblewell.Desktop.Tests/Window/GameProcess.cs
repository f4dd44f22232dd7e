using System.Diagnostics;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>Runs the real bubblewell executable (built next to the tests) as a child process.</summary>
public static class GameProcess
{
    /// <summary>What a finished run left behind.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game with arguments and an optional DISPLAY; a run that hangs is killed after two minutes.</summary>
    public static Result Run(string? display, params string[] args) => Run(display, null, args);

    /// <summary>Runs the game with extra environment variables (see <see cref="Start(string?, IReadOnlyDictionary{string, string}?, string[])"/>).</summary>
    public static Result Run(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var process = Start(display, environment, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        return Finish(process, output, errors);
    }

    /// <summary>Starts the game and answers at once; read its output and call <see cref="Finish"/> to wait for it.</summary>
    public static Process Start(string? display, params string[] args) => Start(display, null, args);

    /// <summary>
    /// Starts the game with extra environment variables, its interrupt and terminate signals at their defaults (a test
    /// runner started in the background passes SIGINT on ignored, and an ignored signal stays ignored).
    /// </summary>
    public static Process Start(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "bubblewell.dll");
        bool resetSignals = environment is not null && DisplayFixture.FindOnPath("env") is not null;
        var start = new ProcessStartInfo(resetSignals ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (resetSignals)
        {
            start.ArgumentList.Add("--default-signal=INT,TERM");
            start.ArgumentList.Add("dotnet");
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
    }

    /// <summary>Waits for a started game to end (killing it after <paramref name="timeoutMs"/>, two minutes unless
    /// given) and collects what it printed.</summary>
    public static Result Finish(Process process, Task<string> output, Task<string> errors, int timeoutMs = 120_000)
    {
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
