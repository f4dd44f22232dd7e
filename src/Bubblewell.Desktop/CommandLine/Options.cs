namespace Bubblewell.Desktop.CommandLine;

/// <summary>What the command line asked for; the parser fills it, the runners read it.</summary>
public sealed class Options
{
    /// <summary>Frame length used when no window measures one.</summary>
    public const float DefaultDt = 1f / 60;

    /// <summary>Game seconds a headless run lasts when <c>--seconds</c> is not given.</summary>
    public const float DefaultHeadlessSeconds = 10;

    /// <summary>Print the usage text and exit.</summary>
    public bool Help { get; set; }

    /// <summary>Run the frames with no window and no sound.</summary>
    public bool Headless { get; set; }

    /// <summary>Quit after this many seconds of game time; null runs until the window closes.</summary>
    public float? Seconds { get; set; }

    /// <summary>Frame length in seconds when headless.</summary>
    public float Dt { get; set; } = DefaultDt;

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Folder that keeps the save; null uses the user's data folder.</summary>
    public string? SaveDir { get; set; }

    /// <summary>Start from an empty save in a temporary folder.</summary>
    public bool Fresh { get; set; }

    /// <summary>PNG file to write a capture of the window to.</summary>
    public string? ScreenshotFile { get; set; }

    /// <summary>Game time at which the capture is taken.</summary>
    public float ScreenshotAt { get; set; }

    /// <summary>Where the JSON summary goes at exit: a file, "-" for standard output, null for none.</summary>
    public string? ReportFile { get; set; }

    /// <summary>Run the fixed benchmark and print its figures.</summary>
    public bool Bench { get; set; }

    /// <summary>Window size the window opens with, in pixels.</summary>
    public (int Width, int Height) WindowSize { get; set; } = (540, 960);

    /// <summary>Open the window with the debug overlay (F3) already on.</summary>
    public bool DebugOverlay { get; set; }

    /// <summary>Scene to start; null picks the default.</summary>
    public string? Scene { get; set; }

    /// <summary>Game seconds the run lasts, or null for as long as the window stays open.</summary>
    public float? EffectiveSeconds()
    {
        if (Seconds is { } seconds)
        {
            return ScreenshotFile is null ? seconds : MathF.Max(seconds, ScreenshotAt);
        }

        if (ScreenshotFile is not null)
        {
            return ScreenshotAt;
        }

        return Headless ? DefaultHeadlessSeconds : null;
    }
}
