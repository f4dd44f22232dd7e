using System.Diagnostics;
using Bubblewell.Desktop.CommandLine;

namespace Bubblewell.Desktop.Hosting;

/// <summary>Runs the game's frames with a fixed frame length and no window or sound.</summary>
public static class HeadlessRunner
{
    /// <summary>Runs until the game time the options ask for; answers the exit code.</summary>
    public static int Run(Options options, GameSession session, FrameTimes times)
    {
        var engine = session.Host.Engine;
        float seconds = options.EffectiveSeconds() ?? Options.DefaultHeadlessSeconds;
        int frames = (int)Math.Ceiling(seconds / options.Dt - 1e-4);
        for (int i = 0; i < frames && !engine.QuitRequested; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(options.Dt);
            times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        return 0;
    }
}
