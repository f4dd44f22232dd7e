using System.Numerics;
using Bubblewell.Desktop.CommandLine;
using Bubblewell.Desktop.Window;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>The benchmarks' window: the game's size, no frame cap; as in the game, frames are multisampled by the
/// renderer's own target, not by the window.</summary>
public static class BenchWindow
{
    /// <summary>Opens the window at the options' size; answers its size, or null (said on <paramref name="errors"/>) with no display.</summary>
    public static Vector2? Open(Options options, string title, TextWriter errors)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            errors.WriteLine("bubblewell: --bench: " + reason);
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.WindowSize.Width, options.WindowSize.Height, title);
        return new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
