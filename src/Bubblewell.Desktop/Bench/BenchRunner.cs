using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bubblewell.Desktop.CommandLine;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Desktop.Window;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// <c>bubblewell --bench</c>: the full spa of the largest level drawn through the whole engine frame, then the same
/// frame's content, copied once, drawn by a bare raylib loop with no engine, in one window, uncapped; prints both,
/// the engine's CPU share and the rest (GL), and ends with the one line tools read.
/// </summary>
public static class BenchRunner
{
    /// <summary>Game seconds the bot plays to fill the spa before anything is measured.</summary>
    public const float FillSeconds = 120;

    /// <summary>Engine frames drawn before the copy is taken and anything is measured.</summary>
    public const int WarmUp = 30;

    /// <summary>Frames measured of each loop, taken in turns.</summary>
    public const int Measured = 240;

    /// <summary>Runs both loops and prints their frame times; answers the exit code.</summary>
    public static int Run(Options options, TextWriter output, TextWriter errors)
    {
        if (BenchWindow.Open(options, "Bubblewell benchmark", errors) is not { } screen)
        {
            return 1;
        }

        string? shot = options.Screenshots.Count > 0 ? options.Screenshots[0].File : null;
        using var spa = FullSpa.Open(screen, FillSeconds, level: options.Scene);
        var renderer = new FrameRenderer(errors);
        var bare = new BareLoop(errors);
        var run = new Pairs(spa, renderer, bare, screen.Y);
        run.Go(shot);
        var stepTimes = RunSteps(spa);
        bare.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        Print(output, spa, run.Frame!, screen, run, stepTimes);
        return 0;
    }

    /// <summary>Where the bare loop's capture goes beside the engine's: the same name with "-bare" before ".png".</summary>
    public static string BarePath(string enginePath) => Path.ChangeExtension(enginePath, null) + "-bare.png";

    // The engine's own share of a frame: the same steps with nothing drawn.
    private static FrameTimes RunSteps(FullSpa spa)
    {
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

        return times;
    }

    private static void Print(TextWriter output, FullSpa spa, BareFrame frame, Vector2 screen, Pairs run, FrameTimes steps)
    {
        var (engine, bare, cpu) = (run.Engine, run.Bare, run.Cpu);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"bench: {spa.Level}, {spa.Areas} areas bought, {spa.Customers} customers, {frame.MeshCount} meshes in {frame.Opaque.Length} opaque looks, {frame.Quads.Length} sprites, {frame.Labels.Length} labels, {frame.Interface.Length} interface graphics, {screen.X}x{screen.Y}, {Measured} frames each in turns after {WarmUp} warm-up"));
        output.WriteLine(Line("engine frame ", engine));
        output.WriteLine(Line("bare raylib  ", bare));
        output.WriteLine(Line("engine cpu   ", cpu));
        output.WriteLine(string.Create(c, $"gl (engine frame - engine cpu): median {(engine.Median() - cpu.Median()) * 1000:0.00} ms"));
        output.WriteLine(Line("engine step, nothing drawn", steps));
        double e = engine.Median() * 1000;
        double b = bare.Median() * 1000;
        double cpuMs = cpu.Median() * 1000;
        output.WriteLine(string.Create(c, $"bench: engine {e:0.00} ms, bare {b:0.00} ms, ratio {e / b:0.000}, engine cpu {cpuMs:0.000} ms ({cpuMs * 100 / e:0.0}% of frame)"));
    }

    /// <summary>One figure's line: median, 99th percentile and mean in milliseconds.</summary>
    public static string Line(string name, FrameTimes times) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}: median {times.Median() * 1000:0.000} ms, p99 {times.Percentile(99) * 1000:0.000} ms, mean {times.Mean() * 1000:0.000} ms");
}
