namespace Bubblewell.Desktop.Window;

/// <summary>Says why no window can open before raylib tries (raylib does not survive a failed start on Linux).</summary>
public static class DisplayProbe
{
    /// <summary>Null when a display looks reachable, else the reason there is none.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set (run under a desktop session or Xvfb, or use --headless)";
        }

        // A local display ":N" listens on the X11 socket folder; a remote one cannot be checked cheaply.
        if (display[0] != ':')
        {
            return null;
        }

        string number = display[1..].Split('.')[0];
        return File.Exists(Path.Combine("/tmp/.X11-unix", "X" + number))
            ? null
            : $"no display: nothing answers on DISPLAY={display} (use --headless to run without a window)";
    }
}
