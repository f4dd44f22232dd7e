using Bubblewell.Desktop.Bench;
using Bubblewell.Desktop.CommandLine;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Desktop.Window;
using Bubblewell.Levels.Hosting;
using Raylib_cs;

namespace Bubblewell.Desktop;

/// <summary>The bubblewell executable: parses the command line and runs the game in a window, headless or as a benchmark.</summary>
public static class Program
{
    /// <summary>Exit code for a bad command line, a path that cannot be used or a file that could not be written.</summary>
    public const int BadArguments = 2;

    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        StartupLog.Mark("main");
        var parsed = OptionsParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine("bubblewell: " + parsed.Error);
            return BadArguments;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(HelpText.Usage);
            return 0;
        }

        if (options.Scene is { } scene && !GameSession.HasScene(scene))
        {
            Console.Error.WriteLine($"bubblewell: --scene: no scene named '{scene}'");
            return BadArguments;
        }

        if ((options.Bench || options.BenchFrame) && !FullSpa.Knows(options.Scene, Console.Error))
        {
            return BadArguments;
        }

        if (options.Show is { } screen && !ScreenShow.Has(screen))
        {
            Console.Error.WriteLine($"bubblewell: --show: no screen named '{screen}' (one of {string.Join(", ", ScreenShow.Names)})");
            return BadArguments;
        }

        if (PathChecks.FindProblem(options) is { } problem)
        {
            Console.Error.WriteLine("bubblewell: " + problem);
            return BadArguments;
        }

        try
        {
            return options.Bench ? BenchRunner.Run(options, Console.Out, Console.Error)
                : options.BenchFrame ? FrameBench.Run(options, Console.Out, Console.Error)
                : Run(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A disk that fills or a folder that goes away mid-run is the system's fault, not a bug: one line, no trace.
            Console.Error.WriteLine("bubblewell: " + e.Message.ReplaceLineEndings(" ").Trim());
            return BadArguments;
        }
    }

    private static int Run(Options options)
    {
        var errors = Console.Error;
        var times = new FrameTimes();
        (RunStop Stop, GameSession Session) started;
        string? windowProblem = null;
        try
        {
            started = Start(options, errors, out windowProblem);
        }
        catch (SaveInUseException e)
        {
            errors.WriteLine("bubblewell: " + e.Message);
            return BadArguments;
        }

        using var stop = started.Stop;
        using var session = started.Session;
        if (options.ReportFile is { } target && session.SavePath is { } savePath && PathChecks.IsSaveFile(target, savePath))
        {
            CloseWindowIfOpen();
            errors.WriteLine($"bubblewell: --report: '{target}' is the save itself; name another file");
            return BadArguments;
        }

        if (windowProblem is not null)
        {
            errors.WriteLine("bubblewell: " + windowProblem);
            return 1;
        }

        int? code = options.Headless ? HeadlessRunner.Run(options, session, times, stop) : RunWindow(options, session, times, errors, stop);
        if (code is null)
        {
            return 1;
        }

        return Finish(options, session, times, errors, stop.Requested ? stop.ExitCode : code.Value);
    }

    // In the window, the signals are listened for, the save is opened and the first scene built on another thread
    // while the window opens (the longer of the two); raylib is only ever called from this one. A window that cannot
    // open is said after the session started, as before.
    private static (RunStop Stop, GameSession Session) Start(Options options, TextWriter errors, out string? windowProblem)
    {
        windowProblem = null;
        if (options.Headless)
        {
            return StartSession(options, errors);
        }

        _ = ComposeTable.UseEmpty();
        var starting = Task.Run(() => StartSession(options, errors));
        try
        {
            WindowRunner.OpenHidden(options);
        }
        catch (WindowUnavailableException e)
        {
            windowProblem = e.Message;
        }

        try
        {
            return starting.GetAwaiter().GetResult();
        }
        catch
        {
            CloseWindowIfOpen();
            throw;
        }
    }

    // Signals that ask the run to end are listened for before the save opens, so one that comes meanwhile still
    // closes it cleanly.
    private static (RunStop Stop, GameSession Session) StartSession(Options options, TextWriter errors)
    {
        var stop = new RunStop();
        try
        {
            return (stop, GameSession.Start(options, errors));
        }
        catch
        {
            stop.Dispose();
            throw;
        }
    }

    private static void CloseWindowIfOpen()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    // The window's frames; null when no window could be opened.
    private static int? RunWindow(Options options, GameSession session, FrameTimes times, TextWriter errors, RunStop stop)
    {
        try
        {
            // With the display connection gone there is no returning to the frame loop: the run ends from the
            // library's callback, as it would have ended after the last frame.
            using var window = new WindowRunner(options, session, times, errors, () =>
            {
                int lost = Finish(options, session, times, errors, 0);
                session.Dispose();
                Environment.Exit(lost);
            });
            return window.Run(stop);
        }
        catch (WindowUnavailableException e)
        {
            errors.WriteLine("bubblewell: " + e.Message);
            return null;
        }
    }

    // Writes the report, if one was asked for, and answers the run's exit code.
    private static int Finish(Options options, GameSession session, FrameTimes times, TextWriter errors, int code) =>
        options.ReportFile is { } report && !TryWriteReport(report, session, times, errors) ? BadArguments : code;

    private static bool TryWriteReport(string report, GameSession session, FrameTimes times, TextWriter errors)
    {
        try
        {
            RunReport.Write(report, session.Host, times);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"bubblewell: --report: could not write '{report}' ({e.Message.ReplaceLineEndings(" ").Trim()})");
            return false;
        }
    }
}
