using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bubblewell.Desktop.Hosting;

/// <summary>
/// With the environment variable <c>BUBBLEWELL_STARTUP_LOG=1</c>, notes when each step of the start was reached and,
/// at the first frame, writes to standard error how many milliseconds after the process began each came; otherwise
/// does nothing. Steps are stamped with the stopwatch alone, so the log does not slow the start it measures.
/// </summary>
public static class StartupLog
{
    /// <summary>The environment variable that turns the log on.</summary>
    public const string Variable = "BUBBLEWELL_STARTUP_LOG";

    private static readonly bool on = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly List<(string Step, long Stamp)> steps = [];
    private static bool written;

    /// <summary>Notes that a step of the start was reached.</summary>
    public static void Mark(string step)
    {
        if (!on)
        {
            return;
        }

        // The window opens on the main thread while the save opens on another.
        lock (steps)
        {
            if (!written)
            {
                steps.Add((step, Stopwatch.GetTimestamp()));
            }
        }
    }

    /// <summary>Notes the first frame and writes the log; later frames are not noted.</summary>
    public static void FirstFrame()
    {
        if (!on || written)
        {
            return;
        }

        Mark("first frame");
        lock (steps)
        {
            written = true;
        }

        // The process's start is known to the system clock only; it is read once, after the start is over.
        long now = Stopwatch.GetTimestamp();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var line = new StringBuilder("startup:");
        foreach (var (step, stamp) in steps)
        {
            double ms = sinceStart - Stopwatch.GetElapsedTime(stamp, now).TotalMilliseconds;
            line.Append(CultureInfo.InvariantCulture, $" {step} {ms:0.0}");
        }

        line.Append(" (ms after the process began); ");
        line.Append(CultureInfo.InvariantCulture, $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled by the JIT in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0.0} ms");
        Console.Error.WriteLine(line.ToString());
    }
}
