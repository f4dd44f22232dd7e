using System.Diagnostics;
using System.Globalization;

namespace Bubblewell.Desktop.Hosting;

/// <summary>
/// With the environment variable <c>BUBBLEWELL_STARTUP_LOG=1</c>, writes to standard error how many milliseconds
/// after the process began each step of the start was reached, up to the first frame; otherwise does nothing.
/// </summary>
public static class StartupLog
{
    /// <summary>The environment variable that turns the log on.</summary>
    public const string Variable = "BUBBLEWELL_STARTUP_LOG";

    private static readonly bool on = Environment.GetEnvironmentVariable(Variable) == "1";
    private static DateTime processStart;
    private static bool firstFrameSeen;

    /// <summary>Notes that a step of the start was reached.</summary>
    public static void Mark(string step)
    {
        if (!on)
        {
            return;
        }

        if (processStart == default)
        {
            processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }

        double ms = (DateTime.UtcNow - processStart).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: {step} {ms:0.0} ms"));
    }

    /// <summary>Notes the first frame once; later frames are not logged.</summary>
    public static void FirstFrame()
    {
        if (!on || firstFrameSeen)
        {
            return;
        }

        firstFrameSeen = true;
        Mark("first frame");
    }
}
