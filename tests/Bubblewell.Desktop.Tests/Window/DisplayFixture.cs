using System.Diagnostics;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// A display for the window tests: the session's own when DISPLAY is set, else an Xvfb server started for the
/// test run and stopped after it. <see cref="SkipReason"/> says why there is none.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? xvfb;

    /// <summary>Finds or starts a display.</summary>
    public DisplayFixture()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        string? server = FindOnPath("Xvfb");
        if (server is null)
        {
            SkipReason = "no display: DISPLAY is unset and Xvfb is not installed (.ci/install-system-packages installs it)";
            return;
        }

        // Xvfb picks a free display itself and writes its number to the given descriptor once it accepts clients:
        // that line is the signal to wait on, and the end of its output means it gave up.
        xvfb = Process.Start(new ProcessStartInfo(server, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        _ = xvfb?.StandardError.ReadToEndAsync();
        string? number = xvfb?.StandardOutput.ReadLine()?.Trim();
        if (string.IsNullOrEmpty(number))
        {
            SkipReason = "no display: Xvfb did not start";
            return;
        }

        Display = ":" + number;
    }

    /// <summary>The DISPLAY value to give the game, or null.</summary>
    public string? Display { get; }

    /// <summary>Why the window tests cannot run, or null.</summary>
    public string? SkipReason { get; }

    /// <summary>Stops the Xvfb server this fixture started.</summary>
    public void Dispose()
    {
        if (xvfb is null)
        {
            return;
        }

        if (!xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb.Dispose();
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator);
        foreach (string folder in folders)
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
