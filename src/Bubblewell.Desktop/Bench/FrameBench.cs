using System.Diagnostics;
using System.Globalization;
using Bubblewell.Desktop.CommandLine;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Platform.Scenes;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// <c>bubblewell --bench-frame</c>: whole window frames (the step, drawing and the buffer swap, uncapped) of the
/// largest level with every area bought, first with its usual customers, then with ten times as many (the spawner
/// tries every 0.5 s and its limits are lifted until ten times the first run's crowd is in); prints the median of each.
/// </summary>
public static class FrameBench
{
    /// <summary>How many times the usual crowd the second run lets in.</summary>
    public const int CrowdFactor = 10;

    private const int WarmUp = 60;
    private const int Measured = 600;

    /// <summary>Runs both and prints their frame times; answers the exit code.</summary>
    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        if (BenchWindow.Open(options, "Bubblewell frame benchmark", errors) is not { } screen)
        {
            return 1;
        }

        var renderer = new FrameRenderer(errors);
        var (usual, crowd) = Measure(FullSpa.Open(screen, BenchRunner.FillSeconds, level: options.Scene), renderer);
        var (crowded, crowdedCount) = Measure(FullSpa.Open(screen, BenchRunner.FillSeconds, 0.5f, crowd * CrowdFactor, options.Scene), renderer);
        renderer.Dispose();
        Raylib.CloseWindow();
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"bench-frame: {options.Scene ?? FullSpa.Largest}, every area bought, {screen.X}x{screen.Y}, {Measured} frames each after {WarmUp} warm-up"));
        output.WriteLine(BenchRunner.Line(string.Create(c, $"1x  ({crowd} customers) "), usual));
        output.WriteLine(BenchRunner.Line(string.Create(c, $"{CrowdFactor}x ({crowdedCount} customers)"), crowded));
        output.WriteLine(string.Create(c, $"bench-frame: 1x {usual.Median() * 1000:0.00} ms, {CrowdFactor}x {crowded.Median() * 1000:0.00} ms"));
        return 0;
    }

    private static (FrameTimes Times, int Customers) Measure(FullSpa spa, FrameRenderer renderer)
    {
        void Draw(Scene scene)
        {
            renderer.BeginFrame();
            renderer.Draw(scene);
            renderer.ResolveFrame();
            Raylib.EndDrawing();
        }

        var engine = spa.Host.Engine;
        engine.Draw += Draw;
        var times = new FrameTimes();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            spa.Tend();
            long start = Stopwatch.GetTimestamp();
            spa.Step();
            if (i >= WarmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }

        engine.Draw -= Draw;
        int customers = spa.Customers;
        spa.Dispose();
        return (times, customers);
    }
}
