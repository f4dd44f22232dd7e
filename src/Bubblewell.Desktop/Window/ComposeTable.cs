using System.Runtime.InteropServices;

namespace Bubblewell.Desktop.Window;

/// <summary>
/// On X11 the window library opens an input method, which parses the locale's whole compose table (some 5,700 lines
/// for UTF-8 locales) before the window can open: 15-25 ms of the start. The game reads keys and pointer presses,
/// never composed text, so Xlib is pointed at an empty table, unless the player named a table of their own.
/// </summary>
public static unsafe class ComposeTable
{
    /// <summary>Sets the empty table for this process; call before the window opens, before other threads start.</summary>
    public static void UseEmpty()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        try
        {
            // The native environment, which Xlib reads; the runtime's own copy is not passed down. An existing value
            // is kept (the last argument).
            fixed (byte* name = "XCOMPOSEFILE\0"u8, empty = "/dev/null\0"u8)
            {
                _ = setenv(name, empty, 0);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: the table is parsed as usual.
        }
    }

    [DllImport("libc.so.6")]
    private static extern int setenv(byte* name, byte* value, int overwrite);
}
