using System.Runtime.InteropServices;

namespace Bubblewell.Desktop.Window;

/// <summary>
/// Keeps X errors from ending the process. Xlib's own handlers print the error and exit with code 1, which is what
/// happened when something outside destroyed the game's window or cut its connection. An error about the window is
/// only noted, and the window runner then ends the run cleanly; a lost connection cannot be returned from, so its
/// handler ends the run itself (report, save) before the process exits.
/// </summary>
public static unsafe class X11Errors
{
    private static volatile bool windowLost;
    private static bool installed;
    private static Action? connectionLost;

    /// <summary>True once the X server reported an error about the window: it is gone or can no longer be drawn.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>Installs the handlers, on X11 systems only; <paramref name="onConnectionLost"/> ends the run and the process.</summary>
    public static void Install(Action onConnectionLost)
    {
        connectionLost = onConnectionLost;
        if (installed || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
            installed = true;
        }
        catch (DllNotFoundException)
        {
            // No Xlib in the process: the window runs on another system (Wayland alone), whose errors are its own.
        }
    }

    // Every X error reaching here is one the windowing library did not expect; after destroying the window from
    // outside they are BadWindow and BadDrawable on each call that names it. Returning goes on with the program.
    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint errorEvent)
    {
        windowLost = true;
        return 0;
    }

    // Xlib exits as soon as this returns, so it must not: the run is ended here, and a run that cannot end still exits.
    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        windowLost = true;
        try
        {
            connectionLost?.Invoke();
        }
        catch (Exception error)
        {
            Console.Error.WriteLine("bubblewell: the display went away and the run could not end cleanly: " + error.Message);
        }

        Environment.Exit(1);
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [DllImport("libX11.so.6")]
    private static extern nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
