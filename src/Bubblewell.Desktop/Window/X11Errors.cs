using System.Runtime.InteropServices;

namespace Bubblewell.Desktop.Window;

/// <summary>
/// Keeps X errors from ending the process. Xlib's own handler prints the error and exits with code 1, which is what
/// happened when something outside destroyed the game's window; this handler only notes that the display refused
/// the window, and the window runner then ends the run cleanly.
/// </summary>
public static unsafe class X11Errors
{
    private static volatile bool windowLost;
    private static bool installed;

    /// <summary>True once the X server reported an error about the window: it is gone or can no longer be drawn.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>Installs the handler, on X11 systems only; safe to call more than once.</summary>
    public static void Install()
    {
        if (installed || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        try
        {
            XSetErrorHandler(&OnError);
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

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
}
