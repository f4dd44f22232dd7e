namespace Bubblewell.Desktop.Hosting;

/// <summary>
/// The wall-clock length of a run's frames, for the median, the 99th percentile and the mean. Memory stays bounded:
/// the percentiles are over the most recent <see cref="Capacity"/> frames, kept in a ring; the mean is over all.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames the ring keeps: about eighteen minutes at 60 frames a second.</summary>
    public const int Capacity = 1 << 16;

    private double[] samples = new double[4096];
    private double[] sorted = [];
    private int next;
    private int kept;
    private double total;

    /// <summary>What the window's own work allocates; never counted by a headless run.</summary>
    public WindowAllocations Allocations { get; } = new();

    /// <summary>Frames recorded since the start or the last <see cref="Clear"/>.</summary>
    public long Count { get; private set; }

    /// <summary>Records one frame's length in seconds.</summary>
    public void Add(double seconds)
    {
        if (kept == samples.Length && samples.Length < Capacity)
        {
            Array.Resize(ref samples, Math.Min(samples.Length * 2, Capacity));
        }

        samples[next] = seconds;
        next = (next + 1) % samples.Length;
        kept = Math.Min(kept + 1, samples.Length);
        total += seconds;
        Count++;
    }

    /// <summary>Forgets every frame so far (the warm-up of a benchmark).</summary>
    public void Clear()
    {
        next = 0;
        kept = 0;
        total = 0;
        Count = 0;
    }

    /// <summary>The median frame length in seconds, or 0 with no frames.</summary>
    public double Median() => Percentile(50);

    /// <summary>The frame length below which <paramref name="percent"/> of the kept frames fall (nearest rank), or 0.</summary>
    public double Percentile(double percent)
    {
        if (kept == 0)
        {
            return 0;
        }

        // The sorting buffer is kept, so a status written every few frames does not allocate a copy each time.
        if (sorted.Length < kept)
        {
            sorted = new double[samples.Length];
        }

        Array.Copy(samples, sorted, kept);
        Array.Sort(sorted, 0, kept);
        int rank = (int)Math.Ceiling(percent / 100 * kept);
        return sorted[Math.Clamp(rank - 1, 0, kept - 1)];
    }

    /// <summary>The mean frame length in seconds over every frame recorded, or 0.</summary>
    public double Mean() => Count == 0 ? 0 : total / Count;
}
