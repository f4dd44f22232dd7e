using System.Diagnostics;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>Finds the game's window and clicks in it the way a person would, through the xdotool command.</summary>
public sealed class Xdotool(string display)
{
    /// <summary>The xdotool executable on PATH, or null when it is not installed.</summary>
    public static string? Path { get; } = DisplayFixture.FindOnPath("xdotool");

    /// <summary>The id of the window titled "Bubblewell" that process <paramref name="pid"/> opened; null if none came.</summary>
    public string? WaitForWindow(int pid)
    {
        // --sync with --onlyvisible waits until the window is mapped and viewable (so it can take the focus); the process
        // wait bounds it.
        var (code, output) = Run(90_000, "search", "--sync", "--onlyvisible", "--all", "--pid", pid.ToString(), "--name", "^Bubblewell( - .+)?$");
        string first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? string.Empty;
        return code == 0 && first.Length > 0 ? first.Trim() : null;
    }

    /// <summary>The window's title as the display has it, or null when it cannot be read.</summary>
    public string? Title(string window)
    {
        var (code, output) = Run(10_000, "getwindowname", window);
        return code == 0 ? output.Trim() : null;
    }

    /// <summary>Presses and releases the left button at a point of the window (pixels from its top-left).</summary>
    public void Click(string window, int x, int y)
    {
        // The button stays down for a few frames, as a deliberate click does (see Tap for one that does not).
        var (code, _) = Run(10_000, "mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.2",
            "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.2");
        Assert.True(code == 0, $"xdotool could not click at {x},{y}");
    }

    /// <summary>A click with no time between press and release, as a touchpad tap or a quick finger gives: both reach
    /// the game within one of its frames.</summary>
    public void Tap(string window, int x, int y)
    {
        var (code, _) = Run(10_000, "mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");
        Assert.True(code == 0, $"xdotool could not tap at {x},{y}");
    }

    /// <summary>Presses and releases a key of the focused window with no time between, as a quick finger does.</summary>
    public void QuickKey(string key)
    {
        var (code, _) = Run(10_000, "key", "--delay", "0", key);
        Assert.True(code == 0, $"xdotool could not press {key}");
    }

    /// <summary>Gives the window the keyboard focus, so the game runs (it holds still while unfocused once it has had
    /// focus); answers false when the display refused it.</summary>
    public bool Focus(string window)
    {
        // WaitForWindow answers only once the window is viewable, the moment focusing it is allowed; a refusal after
        // that is a real fault, so a second try is all that is worth making (the display may still be mapping it).
        for (int attempt = 0; attempt < 2; attempt++)
        {
            if (Run(10_000, "windowfocus", "--sync", window).Code == 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Presses the left button at a point of the window, moves it sideways in even steps while held (as a finger
    /// slides), keeps it down a moment longer and releases it; answers when the button is up again.
    /// </summary>
    public void Drag(string window, int x, int y, int stepX, int steps, double stepSeconds, double holdSeconds)
    {
        var args = new List<string> { "mousemove", "--window", window, Text(x), Text(y), "sleep", "0.1", "mousedown", "1", "sleep", Text(stepSeconds) };
        for (int i = 1; i <= steps; i++)
        {
            args.AddRange(["mousemove", "--window", window, Text(x + (i * stepX)), Text(y), "sleep", Text(stepSeconds)]);
        }

        args.AddRange(["sleep", Text(holdSeconds), "mouseup", "1"]);
        var (code, _) = Run(30_000, [.. args]);
        Assert.True(code == 0, $"xdotool could not drag from {x},{y}");
    }

    /// <summary>Destroys the window from outside the game (XDestroyWindow); answers false when xdotool failed.</summary>
    public bool Destroy(string window) => Run(10_000, "windowclose", window).Code == 0;

    /// <summary>Cuts the connection of the window's program to the display (XKillClient); false when xdotool failed.</summary>
    public bool KillClient(string window) => Run(10_000, "windowkill", window).Code == 0;

    private static string Text(double value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private (int Code, string Output) Run(int timeoutMs, params string[] args)
    {
        var start = new ProcessStartInfo(Path!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill();
            process.WaitForExit();
            return (-1, string.Empty);
        }

        return (process.ExitCode, output.Result);
    }
}
