using System.Diagnostics;

namespace Bubblewell.Desktop.Window;

/// <summary>Measures each frame and holds the loop to the frame rate the scene asks for.</summary>
public sealed class FramePacer
{
    /// <summary>Longest frame the game is told about; a drag of the window or a debugger stop must not jump the game ahead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private long frameStart;
    private bool started;

    /// <summary>Wall seconds between the last two frame starts, unclamped (what the frame-time overlay shows).</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>When false the loop runs as fast as it can (benchmarks).</summary>
    public bool Limit { get; set; } = true;

    /// <summary>Starts a frame; answers the game time it should advance, the measured wall time since the last start, clamped.</summary>
    public float BeginFrame(int targetFrameRate)
    {
        long now = Stopwatch.GetTimestamp();
        float dt = started
            ? (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds
            : 1f / Fps(targetFrameRate);
        LastFrameSeconds = started ? Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds : 0;
        started = true;
        frameStart = now;
        return Math.Clamp(dt, 0, MaxFrameSeconds);
    }

    /// <summary>Wall seconds of work since the frame began (before any wait).</summary>
    public double WorkSeconds() => Stopwatch.GetElapsedTime(frameStart).TotalSeconds;

    /// <summary>Waits until the frame has lasted one period of the target frame rate.</summary>
    public void EndFrame(int targetFrameRate)
    {
        if (!Limit)
        {
            return;
        }

        double period = 1.0 / Fps(targetFrameRate);
        double remaining = period - WorkSeconds();
        if (remaining > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        }

        while (WorkSeconds() < period)
        {
            Thread.SpinWait(64);
        }
    }

    /// <summary>The frame rate to hold: the scene's request, or 60 when it leaves it to the host.</summary>
    public static int Fps(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : 60;
}
