namespace Bubblewell.Desktop.Hosting;

/// <summary>
/// Managed bytes the window's own work allocates (reading input, drawing, presenting; not the game's step), over
/// the frames the journal counts as steady play. The window marks its work with <see cref="Start"/> and
/// <see cref="Stop"/>; marks nest, so drawing called from inside a marked stretch is counted once.
/// </summary>
public sealed class WindowAllocations
{
    private long pending;
    private long startedAt;
    private int depth;

    /// <summary>True once the window counts (a headless run never does: its fields are null).</summary>
    public bool Counting { get; private set; }

    /// <summary>Bytes allocated by the window's work in the frames counted.</summary>
    public long Bytes { get; private set; }

    /// <summary>Frames counted.</summary>
    public long Frames { get; private set; }

    /// <summary>Mean bytes per counted frame, or null before any.</summary>
    public double? BytesPerFrame => Frames > 0 ? (double)Bytes / Frames : null;

    /// <summary>Starts a stretch of the window's own work.</summary>
    public void Start()
    {
        Counting = true;
        if (depth++ == 0)
        {
            startedAt = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>Ends the stretch begun by the matching <see cref="Start"/>.</summary>
    public void Stop()
    {
        if (--depth == 0)
        {
            pending += GC.GetAllocatedBytesForCurrentThread() - startedAt;
        }
    }

    /// <summary>Ends a frame: its stretches count when the journal counted the frame as steady play, else they are dropped.</summary>
    public void EndFrame(bool steady)
    {
        if (steady)
        {
            Bytes += pending;
            Frames++;
        }

        pending = 0;
    }
}
