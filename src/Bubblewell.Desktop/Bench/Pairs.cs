using System.Diagnostics;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Desktop.Window;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// The benchmark's two loops in turns: engine frames fill the warm-up, the last one's content is copied for the
/// bare loop, then each measured engine frame is followed by a measured bare frame, so a machine that speeds up or
/// slows down weighs on both alike.
/// </summary>
public sealed class Pairs(FullSpa spa, FrameRenderer renderer, BareLoop bare, float screenHeight)
{
    private double drawSeconds;
    private bool copyNow;
    private string? shotNow;

    /// <summary>Whole engine frames: the step, drawing and the buffer swap.</summary>
    public FrameTimes Engine { get; } = new();

    /// <summary>Whole bare frames: drawing and the buffer swap.</summary>
    public FrameTimes Bare { get; } = new();

    /// <summary>The engine's CPU share of each measured frame: the step outside drawing, plus the mesh pass's
    /// world matrices and batches; the rest of the frame is GL (and the CPU of the sprite, label and interface passes).</summary>
    public FrameTimes Cpu { get; } = new();

    /// <summary>The copied frame the bare loop draws.</summary>
    public BareFrame? Frame { get; private set; }

    /// <summary>Runs the warm-up and the measured turns; with <paramref name="shot"/>, the copied engine frame is
    /// written there and the bare loop's last frame beside it.</summary>
    public void Go(string? shot)
    {
        var engine = spa.Host.Engine;
        engine.Draw += Draw;
        for (int i = 0; i < BenchRunner.WarmUp; i++)
        {
            copyNow = i == BenchRunner.WarmUp - 1;
            shotNow = copyNow ? shot : null;
            EngineFrame();
        }

        (copyNow, shotNow) = (false, null);
        for (int i = 0; i < BenchRunner.Measured; i++)
        {
            // Which goes first swaps every turn, so neither always follows the other's buffer swap.
            if (i % 2 == 1)
            {
                Bare.Add(BareFrame(null));
            }

            double frame = EngineFrame();
            Engine.Add(frame);
            Cpu.Add(frame - drawSeconds + renderer.World.Meshes.GatherSeconds);
            if (i % 2 == 0)
            {
                Bare.Add(BareFrame(null));
            }
        }

        BareFrame(shot is null ? null : BenchRunner.BarePath(shot));
        engine.Draw -= Draw;
    }

    private double EngineFrame()
    {
        spa.Tend();
        drawSeconds = 0;
        long start = Stopwatch.GetTimestamp();
        spa.Step();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private double BareFrame(string? shot)
    {
        long start = Stopwatch.GetTimestamp();
        bare.BeginFrame();
        bare.Draw(Frame!);
        bare.ResolveFrame();
        if (shot is not null)
        {
            ScreenCapture.WritePng(shot);
        }

        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private void Draw(Scene scene)
    {
        long start = Stopwatch.GetTimestamp();
        renderer.BeginFrame();
        renderer.Draw(scene);
        if (copyNow)
        {
            // Taken while the frame draws: end-of-frame routines may still move things before the next one.
            var rendering = RenderingSystem.Of(scene);
            Frame = bare.Capture.Take(rendering, rendering.MainCamera!, scene.FindSystem<UiSystem>(), screenHeight);
        }

        renderer.ResolveFrame();
        if (shotNow is not null)
        {
            ScreenCapture.WritePng(shotNow);
        }

        Raylib.EndDrawing();
        drawSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
