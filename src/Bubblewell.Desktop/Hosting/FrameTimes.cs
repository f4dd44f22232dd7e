namespace Bubblewell.Desktop.Hosting;

/// <summary>Collects the wall-clock length of every frame of a run, for the median and 99th percentile.</summary>
public sealed class FrameTimes
{
    private double[] samples = new double[4096];

    /// <summary>Frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>Records one frame's length in seconds.</summary>
    public void Add(double seconds)
    {
        if (Count == samples.Length)
        {
            Array.Resize(ref samples, samples.Length * 2);
        }

        samples[Count++] = seconds;
    }

    /// <summary>Forgets every frame so far (the warm-up of a benchmark).</summary>
    public void Clear() => Count = 0;

    /// <summary>The median frame length in seconds, or 0 with no frames.</summary>
    public double Median() => Percentile(50);

    /// <summary>The frame length below which <paramref name="percent"/> of the frames fall (nearest rank), or 0.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = new double[Count];
        Array.Copy(samples, sorted, Count);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    /// <summary>The mean frame length in seconds, or 0.</summary>
    public double Mean()
    {
        double total = 0;
        for (int i = 0; i < Count; i++)
        {
            total += samples[i];
        }

        return Count == 0 ? 0 : total / Count;
    }
}
