/*
 * Turns the UI system's list of graphics into raylib draw calls. Interface rectangles have y
 * running up while raylib's 2D screen has it running down, so Draw stores the screen height first
 * and the helpers use it to flip what they draw. Draw wraps a turned graphic in a matrix about its
 * pivot, then passes images to DrawImage, which emits a quad or goes on to DrawPie, and labels to
 * DrawLabel. Image vertices are flipped in Corner, text positions in Place. Textures, fonts and
 * the text buffer are handed in and not freed here.
 */
using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.UI;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// Draws the interface over the world in the order the UI system lists it: images (whole, strip-filled or
/// pie-filled) and labels, each turned about its pivot, with text rasterised at its size on screen.
/// </summary>
public sealed unsafe class UiPass
{
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly TextBytes text;
    /// <summary>
    /// Set at the start of Draw and read by Corner, ToRaylib and DrawLabel, so those give right
    /// positions only during a Draw.
    /// </summary>
    private float screenHeight;

    /// <summary>Makes the pass.</summary>
    public UiPass(TextureCache textures, FontCache fonts, TextBytes text)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.text = text;
    }

    /// <summary>Draws every graphic; in 2D mode after the world.</summary>
    public void Draw(UiSystem ui, float height)
    {
        screenHeight = height;
        var graphics = ui.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            float angle = graphic.Rect.Angle;
            // The angle is in degrees, as Rotatef takes it; a turn of a thousandth of a degree or
            // less is drawn as upright and needs no matrix.
            bool turned = MathF.Abs(angle) > 1e-3f;
            if (turned)
            {
                var pivot = ToRaylib(graphic.Rect.ScreenPivot);
                Rlgl.PushMatrix();
                // The call nearest the vertices acts first: the pivot goes to the origin, the turn
                // happens there, and the pivot goes back. The angle is negated because y runs down
                // on this screen, which reverses the sense of a turn.
                Rlgl.Translatef(pivot.X, pivot.Y, 0);
                Rlgl.Rotatef(-angle, 0, 0, 1);
                Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
            }

            if (graphic is UiImage image)
            {
                DrawImage(image);
            }
            else if (graphic is UiLabel label)
            {
                DrawLabel(label);
            }

            if (turned)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    private void DrawImage(UiImage image)
    {
        var picture = image.Picture;
        var colour = Colors.ToRaylib(image.DrawColor);
        // Leaving before the texture is asked for means an image that shows nothing causes no
        // upload.
        if (colour.A == 0 || image.VisibleShare <= 0)
        {
            return;
        }

        var rect = image.DrawRect(picture is null ? Vector2.One : new Vector2(picture.Width, picture.Height));
        var texture = textures.Get(picture);
        // A pie with its whole share visible needs no slices and takes the quad path below.
        if (image.FillMethod == UiFillMethod.Radial360 && image.VisibleShare < 1)
        {
            DrawPie(image, rect, texture, colour);
            return;
        }

        var filled = image.FilledRect(rect);
        // The filled strip shows only its own part of the picture instead of squeezing all of it
        // in. With a rectangle at x 100, 200 wide, and a strip from 100 to 150, u runs from 0 to
        // 0.25. A rectangle without width takes 0 and 1, which avoids a division by zero.
        float u0 = rect.Width > 0 ? (filled.X - rect.X) / rect.Width : 0;
        float u1 = rect.Width > 0 ? (filled.X + filled.Width - rect.X) / rect.Width : 1;
        // Flushes the batch beforehand if four more vertices would not fit, so the quad is not
        // split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(filled.X, filled.Y + filled.Height, u0, 0);
        Corner(filled.X, filled.Y, u0, 1);
        Corner(filled.X + filled.Width, filled.Y, u1, 1);
        Corner(filled.X + filled.Width, filled.Y + filled.Height, u1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A fan of thin slices from the centre; each point's texture coordinate is where it lies in the rectangle.
    private void DrawPie(UiImage image, PixelRect rect, Texture2D texture, Color colour)
    {
        const int slices = 64;
        float start = GameMath.ToRadians(image.FillStartAngle);
        float sweep = GameMath.ToRadians(image.FillSweepAngle);
        // Slices are shared out by angle, 64 to a full turn and at least one: a sweep of 100
        // degrees gives 17.8, rounded up to 18.
        int count = Math.Max(1, (int)MathF.Ceiling(slices * MathF.Abs(sweep) / MathF.Tau));
        var centre = rect.Center;
        // The rectangle's diagonal is twice the way from centre to corner, so a ray this long ends
        // outside and PieEdge can cut it back to the border.
        float reach = rect.Size.Length();
        Rlgl.CheckRenderBatchLimit(3 * count);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int s = 0; s < count; s++)
        {
            var a = PieEdge(rect, centre, start + (sweep * s / count), reach);
            // The same formula with s + 1 gives the next slice's first edge, so neighbours share
            // it without a gap.
            var b = PieEdge(rect, centre, start + (sweep * (s + 1) / count), reach);
            // Keep every triangle counter-clockwise on the raylib screen whichever way the fill sweeps.
            var first = sweep < 0 ? a : b;
            var second = sweep < 0 ? b : a;
            RectPoint(rect, centre);
            RectPoint(rect, first);
            RectPoint(rect, second);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal static Vector2 PieEdge(PixelRect rect, Vector2 centre, float radians, float reach)
    {
        var far = centre + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * reach);
        // Clip the ray to the rectangle so the slice ends on its border.
        var d = far - centre;
        // The share of the ray that is kept; the nearer of the two borders it heads for wins. In a
        // 100 by 50 rectangle a ray at angle 0 has d.X of about 111.8, so t is about 0.447 and the
        // point lies 50 right of the centre. A zero component meets no border on that axis and is
        // skipped, as it would be divided by.
        float t = 1;
        if (d.X != 0)
        {
            t = MathF.Min(t, MathF.Abs((d.X > 0 ? rect.Max.X - centre.X : rect.X - centre.X) / d.X));
        }

        if (d.Y != 0)
        {
            t = MathF.Min(t, MathF.Abs((d.Y > 0 ? rect.Max.Y - centre.Y : rect.Y - centre.Y) / d.Y));
        }

        return centre + (d * t);
    }

    private void RectPoint(PixelRect rect, Vector2 point)
    {
        float u = rect.Width > 0 ? (point.X - rect.X) / rect.Width : 0;
        // Subtracted from 1 because v 0 is the picture's top row while y grows upwards.
        float v = rect.Height > 0 ? 1 - ((point.Y - rect.Y) / rect.Height) : 0;
        Corner(point.X, point.Y, u, v);
    }

    private void Corner(float x, float y, float u, float v)
    {
        // The coordinate goes first: rlgl stores the current one with each vertex as it is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, screenHeight - y);
    }

    private void DrawLabel(UiLabel label)
    {
        if (!label.HasText)
        {
            return;
        }

        float size = label.ScreenFontSize;
        if (size < 1)
        {
            return;
        }

        var font = fonts.Get(size, label.Bold);
        // A number is written as digits straight into the buffer, without a string. Either way the
        // bytes last only until the next Get, so they are used up within this method.
        byte[] bytes = label.TryGetNumber(out long number) ? text.Get(number) : text.Get(label.Text);
        fixed (byte* utf8 = bytes)
        {
            float spacing = size * 0.02f;
            var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
            var at = Place(label.Rect.ScreenRect, label.Alignment, measured, screenHeight);
            var colour = Colors.ToRaylib(label.DrawColor);
            if (label.Outline)
            {
                // One pixel up to size 22, then growing with the text: 2 pixels at size 44.
                float width = MathF.Max(1, size / 22);
                // Multiplying the two alphas makes the outline fade together with its label.
                var outline = Colors.ToRaylib(label.OutlineColor.WithAlpha(label.OutlineColor.A * label.DrawColor.A));
                // Eight copies, 45 degrees apart, go down before the text so that it covers their
                // middle.
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + offset, size, spacing, outline);
                }
            }

            Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, spacing, colour);
        }
    }

    // The top-left of the text in raylib's screen (y down), aligned in the rectangle, snapped to whole pixels.
    internal static Vector2 Place(PixelRect rect, UiAlignment alignment, Vector2 measured, float screenHeight)
    {
        float left = rect.X, right = rect.X + rect.Width;
        // With a screen 720 tall, a rectangle at y 100 and 40 high spans 580 to 620 here; centred
        // text 20 high starts at 590.
        float top = screenHeight - (rect.Y + rect.Height), bottom = screenHeight - rect.Y;
        float x = alignment switch
        {
            UiAlignment.TopLeft or UiAlignment.Left or UiAlignment.BottomLeft => left,
            UiAlignment.TopRight or UiAlignment.Right or UiAlignment.BottomRight => right - measured.X,
            _ => (left + right - measured.X) / 2,
        };
        float y = alignment switch
        {
            UiAlignment.TopLeft or UiAlignment.Top or UiAlignment.TopRight => top,
            UiAlignment.BottomLeft or UiAlignment.Bottom or UiAlignment.BottomRight => bottom - measured.Y,
            _ => (top + bottom - measured.Y) / 2,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    private Vector2 ToRaylib(Vector2 screen) => new(screen.X, screenHeight - screen.Y);
}
