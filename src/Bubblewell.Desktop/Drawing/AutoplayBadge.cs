using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>The small "autoplay" badge in the top-left corner (the gear has the top-right one), shown while a driver plays the game, so nobody
/// watching takes the moving employee for a player's.</summary>
public sealed unsafe class AutoplayBadge(FontCache fonts)
{
    private static readonly Raylib_cs.Color back = new(20, 30, 60, 170);
    private static readonly Raylib_cs.Color ink = new(255, 230, 120, 255);
    private static readonly byte[] label = "autoplay\0"u8.ToArray();

    /// <summary>Draws the badge over everything else.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        float size = MathF.Max(14, MathF.Round(screenHeight / 52f));
        var font = fonts.Get(size, true);
        fixed (byte* utf8 = label)
        {
            var extent = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, 0);
            float pad = size * 0.4f;
            var box = new Rectangle(pad, pad, extent.X + (2 * pad), extent.Y + pad);
            Raylib.DrawRectangleRounded(box, 0.4f, 6, back);
            Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(box.X + pad, box.Y + (pad / 2)), size, 0, ink);
        }
    }
}
