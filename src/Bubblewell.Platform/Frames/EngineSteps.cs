namespace Bubblewell.Platform.Frames;

/// <summary>
/// Stepping helpers for hosts, tools and tests: whole frames of one length, counted in frames, in game seconds or
/// until a condition holds. The game host offers the same four shapes, so a test steps alike in every project.
/// </summary>
public static class EngineSteps
{
    /// <summary>The frame length tests and headless runs use unless they choose another.</summary>
    public const float Frame = 1f / 60;

    /// <summary>Runs <paramref name="count"/> frames of length <paramref name="dt"/>.</summary>
    public static void Frames(this Engine engine, int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            engine.Step(dt);
        }
    }

    /// <summary>Runs frames of length <paramref name="dt"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Seconds(this Engine engine, float seconds, float dt = Frame) => engine.Frames(FramesIn(seconds, dt), dt);

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/> of game time; answers whether it held.</summary>
    public static bool Until(this Engine engine, Func<bool> condition, float seconds, float dt = Frame)
    {
        int frames = FramesIn(seconds, dt);
        for (int i = 0; i < frames && !condition(); i++)
        {
            engine.Step(dt);
        }

        return condition();
    }

    /// <summary>Whole frames of length <paramref name="dt"/> in <paramref name="seconds"/> (a float sum that falls a
    /// hair short of a whole frame still counts it).</summary>
    public static int FramesIn(float seconds, float dt)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        return (int)Math.Ceiling(seconds / dt - 1e-4);
    }
}
