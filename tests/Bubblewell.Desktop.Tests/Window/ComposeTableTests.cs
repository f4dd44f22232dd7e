using System.Runtime.InteropServices;
using Bubblewell.Desktop.Window;

namespace Bubblewell.Desktop.Tests.Window;

public sealed partial class ComposeTableTests
{
    // The setting must reach the C library's own environment, which Xlib reads, through the runtime's name for
    // that library; a value the player set stays.
    [SkippableFact]
    public void TheEmptyTableReachesTheNativeEnvironment()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the compose table is an X11 matter");
        string? before = NativeValue();

        Assert.True(ComposeTable.UseEmpty(), "the C library was not reached");
        Assert.Equal(before ?? "/dev/null", NativeValue());
    }

    private static string? NativeValue() => Marshal.PtrToStringUTF8(getenv("XCOMPOSEFILE"));

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);
}
