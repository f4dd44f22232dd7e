using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Desktop.Window;
using Bubblewell.Levels.Demo;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// <c>bubblewell --bench</c>: the demo stage with 200 walking figures drawn through the whole engine frame, then
/// the same primitives drawn by a bare raylib loop with no engine, in one window, uncapped; prints both.
/// </summary>
public static class BenchRunner
{
    /// <summary>Walking figures in the benchmark scene.</summary>
    public const int Figures = 200;

    private const int WarmUp = 30;
    private const int Measured = 240;
    private const float Dt = 1f / 60;

    /// <summary>Runs both loops and prints their frame times; answers the exit code.</summary>
    public static int Run(TextWriter output, TextWriter errors)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            errors.WriteLine("bubblewell: --bench: " + reason);
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowRunner.StartWidth, WindowRunner.StartHeight, "Bubblewell benchmark");
        var engine = new Engine(new SceneRegistry().Add("Bench", s => DemoScene.BuildCrowd(s, Figures)), new MemoryPrefsStore());
        engine.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.LoadSceneNow("Bench");
        var renderer = new FrameRenderer(errors);
        var (engineTimes, cpuTimes) = RunEngine(engine, renderer);
        var stepTimes = RunSteps(engine);
        var bare = BareScene.Capture(engine.Scene!);
        var camera = RenderingSystem.Of(engine.Scene!).MainCamera!;
        var bareTimes = RunBare(bare, camera, renderer);
        int meshes = bare.Parts.Length;
        renderer.Dispose();
        Raylib.CloseWindow();
        Print(output, meshes, engineTimes, bareTimes);
        output.WriteLine($"engine step with nothing drawn: median {(stepTimes.Median() * 1000).ToString("0.000", CultureInfo.InvariantCulture)} ms, p99 {(stepTimes.Percentile(99) * 1000).ToString("0.000", CultureInfo.InvariantCulture)} ms");
        PrintSummary(output, engineTimes, bareTimes, cpuTimes);
        return 0;
    }

    // The engine's CPU share of a drawn frame: the step outside drawing, plus the mesh pass's world matrices and
    // batches; the rest of the frame is GL (and the sprite, particle, label and interface passes).
    private static (FrameTimes Frames, FrameTimes Cpu) RunEngine(Engine engine, FrameRenderer renderer)
    {
        double drawSeconds = 0;
        void Draw(Scene scene)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(scene);
            Raylib.EndDrawing();
            drawSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        engine.Draw += Draw;
        var frames = new FrameTimes();
        var cpu = new FrameTimes();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            drawSeconds = 0;
            long start = Stopwatch.GetTimestamp();
            engine.Step(Dt);
            double frame = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (i >= WarmUp)
            {
                frames.Add(frame);
                cpu.Add(frame - drawSeconds + renderer.World.Meshes.GatherSeconds);
            }
        }

        engine.Draw -= Draw;
        return (frames, cpu);
    }

    // The engine's own share of a frame: the same steps with nothing drawn.
    private static FrameTimes RunSteps(Engine engine)
    {
        var times = new FrameTimes();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step(Dt);
            if (i >= WarmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }

        return times;
    }

    private static FrameTimes RunBare(BareScene bare, CameraView camera, FrameRenderer renderer)
    {
        var times = new FrameTimes();
        var shadow = renderer.Textures.Get(Pictures.Circle());
        var background = Colors.ToRaylib(camera.Background);
        var shade = new Raylib_cs.Color(26, 38, 51, 56);
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            renderer.World.Begin(camera);
            DrawBareFrame(bare, renderer.World.Meshes, shadow, shade);
            WorldPass.End();
            Raylib.EndDrawing();
            if (i >= WarmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }

        return times;
    }

    private static void DrawBareFrame(BareScene bare, MeshPass meshes, Texture2D shadow, Raylib_cs.Color shade)
    {
        var figures = bare.Figures;
        for (int f = 0; f < figures.Length; f++)
        {
            figures[f].Advance(Dt);
        }

        var parts = bare.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            ref readonly var part = ref parts[p];
            var world = part.Local;
            if (part.Figure >= 0)
            {
                var figure = figures[part.Figure];
                if (part.Swing != 0)
                {
                    world = world * Matrix4x4.CreateTranslation(-part.Joint) * Matrix4x4.CreateRotationX(figure.Swing * part.Swing) * Matrix4x4.CreateTranslation(part.Joint);
                }

                world *= figure.World;
            }

            meshes.DrawShape(part.Shape, part.Size, world, part.Color);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var half = bare.ShadowSize * 0.5f;
        for (int f = 0; f < figures.Length; f++)
        {
            var at = figures[f].World.Translation + new Vector3(0, 0.01f, 0);
            QuadBatch.Begin(shadow, 1);
            QuadBatch.Quad(at + new Vector3(-half.X, 0, -half.Z), at + new Vector3(half.X, 0, -half.Z), at + new Vector3(half.X, 0, half.Z), at + new Vector3(-half.X, 0, half.Z), shade, 0, 0, 1, 1);
            QuadBatch.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // The one line tools read.
    private static void PrintSummary(TextWriter output, FrameTimes engine, FrameTimes bare, FrameTimes cpu)
    {
        var c = CultureInfo.InvariantCulture;
        double e = engine.Median() * 1000;
        double b = bare.Median() * 1000;
        double cpuMs = cpu.Median() * 1000;
        output.WriteLine(string.Create(c, $"bench: engine {e:0.00} ms, bare {b:0.00} ms, ratio {e / b:0.000}, engine cpu {cpuMs:0.000} ms ({cpuMs * 100 / e:0.0}% of frame)"));
    }

    private static void Print(TextWriter output, int meshes, FrameTimes engine, FrameTimes bare)
    {
        static string Ms(double seconds) => (seconds * 1000).ToString("0.00", CultureInfo.InvariantCulture);
        output.WriteLine($"bench: {Figures} walking figures, {meshes} meshes, {Figures} shadows, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Measured} frames each after {WarmUp} warm-up");
        output.WriteLine($"engine frame : median {Ms(engine.Median())} ms, p99 {Ms(engine.Percentile(99))} ms, mean {Ms(engine.Mean())} ms");
        output.WriteLine($"bare raylib  : median {Ms(bare.Median())} ms, p99 {Ms(bare.Percentile(99))} ms, mean {Ms(bare.Mean())} ms");
        output.WriteLine($"ratio (median engine / bare): {(engine.Median() / bare.Median()).ToString("0.000", CultureInfo.InvariantCulture)}");
    }
}
