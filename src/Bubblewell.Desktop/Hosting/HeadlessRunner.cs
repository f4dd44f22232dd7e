using System.Diagnostics;
using Bubblewell.Desktop.CommandLine;

namespace Bubblewell.Desktop.Hosting;

/// <summary>Runs the game's frames with a fixed frame length and no window or sound.</summary>
public static class HeadlessRunner
{
    /// <summary>Runs until the game time the options ask for, until the quit file appears or until a signal stops it;
    /// answers the exit code, 1 when an exception was caught out of a frame (the run went on, and the report counts them).</summary>
    public static int Run(Options options, GameSession session, FrameTimes times, RunStop stop)
    {
        var host = session.Host;
        if (options.WindowSizeGiven)
        {
            // A headless run laid out at a window size reports its layout (uiOverlaps) at that size.
            host.Engine.ScreenSize = new(options.WindowSize.Width, options.WindowSize.Height);
        }

        var signals = new RunSignals(host, times, options.StatusFile, options.QuitFile, Console.Error);
        float seconds = options.EffectiveSeconds() ?? Options.DefaultHeadlessSeconds;
        int frames = (int)Math.Ceiling(seconds / options.Dt - 1e-4);
        for (int i = 0; i < frames && !signals.QuitAsked && !stop.Requested && !host.Engine.QuitRequested; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.StepCatching(options.Dt, Console.Error);
            signals.RecordFrame(Stopwatch.GetElapsedTime(start).TotalSeconds);
            StartupLog.FirstFrame();
            signals.AfterFrame();
        }

        signals.Finish();
        return host.Journal.Exceptions > 0 ? 1 : 0;
    }
}
