using System.Runtime.InteropServices;

namespace Bubblewell.Desktop.Window;

/// <summary>
/// On X11 the window library opens an input method, which parses the locale's whole compose table (some 5,700 lines
/// for UTF-8 locales) before the window can open: 15-25 ms of the start. The game reads keys and pointer presses,
/// never composed text, so Xlib is pointed at an empty table, unless the player named a table of their own.
/// </summary>
public static unsafe partial class ComposeTable
{
    /// <summary>
    /// Sets the empty table for this process; call before the window opens, before other threads start. Answers
    /// whether the C library took the setting; where it cannot be reached the table is parsed as usual.
    /// </summary>
    public static bool UseEmpty()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        try
        {
            // The native environment, which Xlib reads; the runtime's own copy is not passed down. An existing value
            // is kept (the last argument).
            fixed (byte* name = "XCOMPOSEFILE\0"u8, empty = "/dev/null\0"u8)
            {
                return setenv(name, empty, 0) == 0;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // "libc" is the runtime's name for the platform's C library, whatever its file is called there (libc.so.6 with
    // glibc, libc.so.7 on FreeBSD).
    [LibraryImport("libc")]
    private static partial int setenv(byte* name, byte* value, int overwrite);
}
