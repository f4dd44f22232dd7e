using Raylib_cs;

namespace Bubblewell.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG, read from the back buffer before it is presented.</summary>
public static class ScreenCapture
{
    /// <summary>Flushes pending drawing and writes what the window is about to show; answers false if the file was not written.</summary>
    public static bool WritePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        // Reads the back buffer (flipped to top-down rows by raylib) before the swap, so the capture is exactly this frame.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Translucent drawing lowers the buffer's alpha; a screenshot is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
