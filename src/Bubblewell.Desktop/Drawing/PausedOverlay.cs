using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Dims the held picture and says "Paused" over it while the window has lost focus.</summary>
public sealed class PausedOverlay(FontCache fonts)
{
    private const string Caption = "Paused";

    /// <summary>Draws the overlay over the frame being presented.</summary>
    public void Draw()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(20, 24, 40, 140));
        float size = Math.Max(24, Math.Min(width, height) / 7f);
        var font = fonts.Get(size, boldFace: true);
        var extent = Raylib.MeasureTextEx(font, Caption, size, 0);
        Raylib.DrawTextEx(font, Caption, new Vector2((width - extent.X) / 2, (height - extent.Y) / 2), size, 0, Raylib_cs.Color.White);
    }
}
