namespace Bubblewell.Desktop.CommandLine;

/// <summary>What the command line asked for; the parser fills it, the runners read it.</summary>
public sealed class Options
{
    /// <summary>Frame length used when no window measures one.</summary>
    public const float DefaultDt = 1f / 60;

    /// <summary>Game seconds a headless run lasts when <c>--seconds</c> is not given.</summary>
    public const float DefaultHeadlessSeconds = 10;

    /// <summary>
    /// Shortest frame the game simulates faithfully: the engine adds frames into its fixed-step time with a
    /// tolerance of 1e-7 s and keeps game time in single precision for timers, so far shorter frames stall or drift.
    /// </summary>
    public const float MinDt = 0.001f;

    /// <summary>
    /// Longest frame the game simulates faithfully: one frame runs at most five fixed steps of 0.02 s and drops any
    /// time beyond them.
    /// </summary>
    public const float MaxDt = 0.1f;

    /// <summary>Most frames one run may ask for: about 46 hours of play at 60 frames a second.</summary>
    public const int MaxFrames = 10_000_000;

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

    /// <summary>When another copy holds the save: play on a fresh temporary save instead of quitting (exit 2).</summary>
    public bool FreshIfSaveInUse { get; set; }

    /// <summary>Captures of the window to write, each at its own game time, in the order the command line gave them.</summary>
    public List<Screenshot> Screenshots { get; } = [];

    /// <summary>Where the JSON summary goes at exit: a file, "-" for standard output, null for none.</summary>
    public string? ReportFile { get; set; }

    /// <summary>Run the fixed benchmark and print its figures.</summary>
    public bool Bench { get; set; }

    /// <summary>Run the window frame benchmark (every area bought, then ten times the customers) and print its figures.</summary>
    public bool BenchFrame { get; set; }

    /// <summary>Window size the window opens with, in pixels.</summary>
    public (int Width, int Height) WindowSize { get; set; } = (540, 960);

    /// <summary>True when <c>--size</c> was given: it then wins over the size the save remembers.</summary>
    public bool WindowSizeGiven { get; set; }

    /// <summary>Open the window with the debug overlay (F3) already on.</summary>
    public bool DebugOverlay { get; set; }

    /// <summary>Let the game play itself: every level that starts is played by the autoplay driver.</summary>
    public bool Autoplay { get; set; }

    /// <summary>File rewritten with the report every few frames while the run goes; null for none.</summary>
    public string? StatusFile { get; set; }

    /// <summary>File whose appearance ends the run (report written, captures still due taken); null for none.</summary>
    public string? QuitFile { get; set; }

    /// <summary>Scene to start; null picks the default.</summary>
    public string? Scene { get; set; }

    /// <summary>Screen to bring the level to before the first drawn frame (start, play, massage, upgrade, settings,
    /// victory); null plays from the start screen.</summary>
    public string? Show { get; set; }

    /// <summary>Game seconds the run lasts, or null for as long as the window stays open.</summary>
    public float? EffectiveSeconds()
    {
        float? lastCapture = LastScreenshotAt();
        if (Seconds is { } seconds)
        {
            return lastCapture is { } at ? MathF.Max(seconds, at) : seconds;
        }

        if (lastCapture is not null)
        {
            return lastCapture;
        }

        return Headless ? DefaultHeadlessSeconds : null;
    }

    /// <summary>Frames the run lasts at its frame length (the window's nominal 1/60 unless --dt says otherwise), or null.</summary>
    public double? EffectiveFrames() => EffectiveSeconds() is { } seconds ? Math.Ceiling((seconds / Dt) - 1e-4) : null;

    private float? LastScreenshotAt()
    {
        float? last = null;
        foreach (var shot in Screenshots)
        {
            last = last is { } later ? MathF.Max(later, shot.At) : shot.At;
        }

        return last;
    }
}
