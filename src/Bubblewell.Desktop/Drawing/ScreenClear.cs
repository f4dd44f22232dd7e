using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// Clears the back buffer's colour, depth and stencil in one call. The library's own clear leaves the stencil out,
/// which makes a software renderer keep the stencil bits of its packed depth-and-stencil buffer sample by sample,
/// several milliseconds a frame with multisampling; clearing all three lets it fill the buffer outright. Falls back
/// to the library's clear where its GL entry points cannot be reached.
/// </summary>
public static unsafe class ScreenClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;
    // Where the library keeps its loaded glClear; read on every call, since a window opened anew loads GL again.
    private static nint* slot;
    private static bool looked;

    /// <summary>Fills the back buffer with a colour and resets its depth and stencil.</summary>
    public static void Clear(Color color)
    {
        if (!looked)
        {
            looked = true;
            slot = Find();
        }

        if (slot == null || *slot == 0)
        {
            Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        ((delegate* unmanaged<uint, void>)*slot)(ColorBit | DepthBit | StencilBit);
    }

    // The library loads GL through its own loader and exports the loaded entry points as function pointers.
    private static nint* Find() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glClear", out var export)
            ? (nint*)export
            : null;
}
