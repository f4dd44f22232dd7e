using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.UI;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws world labels as text quads placed in the world, rasterised at the size they appear on screen.</summary>
public sealed unsafe class LabelPass
{
    internal const float Spacing = 0.02f;
    private readonly FontCache fonts;
    private readonly TextBytes text;

    /// <summary>Makes the pass.</summary>
    public LabelPass(FontCache fonts, TextBytes text)
    {
        this.fonts = fonts;
        this.text = text;
    }

    /// <summary>Draws every visible label; inside a 3D mode with depth writes off.</summary>
    public void Draw(IReadOnlyList<WorldLabel> labels, CameraView camera, float screenHeight)
    {
        var ui = camera.Scene?.FindSystem<UiSystem>();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            // A label the window's edge would cut, or that passes under an interface panel, is left out whole, as
            // the layout check expects.
            if (!label.ShouldDraw || !label.HasText || !LayoutCheck.ShowsWhole(label, camera, camera.ScreenSize, ui))
            {
                continue;
            }

            DrawOne(label, camera, screenHeight);
        }
    }

    private void DrawOne(WorldLabel label, CameraView camera, float screenHeight)
    {
        label.GetPlacement(camera, out var anchor, out var right, out var up);
        float lineHeight = up.Length();
        if (lineHeight < 1e-6f)
        {
            return;
        }

        var font = fonts.Get(PixelHeight(camera, anchor, lineHeight, screenHeight), boldFace: true);
        byte[] bytes = label.TryGetNumber(out long number) ? text.Get(number) : text.Get(label.Text);
        float size = font.BaseSize;
        fixed (byte* utf8 = bytes)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, size * Spacing);
            var material = label.DrawMaterial;
            var colour = material is null ? label.Color : label.Color * material.Color;
            var placement = TextPlacement(anchor, right, up, lineHeight, measured, label.Alignment, size);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(placement);
            Raylib.DrawTextEx(font, (sbyte*)utf8, Vector2.Zero, size, size * Spacing, Colors.ToRaylib(colour));
            Rlgl.PopMatrix();
        }
    }

    // Text is laid out in pixels, x right and y down; this maps a pixel to the world, ready for rlgl (transposed).
    // Its third row is zero because raylib gives 2D vertices a small depth that must not move the text off its plane.
    internal static Matrix4x4 TextPlacement(Vector3 anchor, Vector3 right, Vector3 up, float lineHeight, Vector2 measured, LabelAlignment alignment, float size)
    {
        float shift = alignment switch
        {
            LabelAlignment.Left => 0,
            LabelAlignment.Right => -measured.X,
            _ => -measured.X / 2,
        };
        float scale = lineHeight / size;
        var r = GlSpace.Point(Vector3.Normalize(right)) * scale;
        var u = GlSpace.Point(up / lineHeight) * -scale;
        var origin = GlSpace.Point(anchor) + (r * shift) - (u * (measured.Y / 2));
        return Matrix4x4.Transpose(new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            0, 0, 0, 0,
            origin.X, origin.Y, origin.Z, 1));
    }

    internal static float PixelHeight(CameraView camera, Vector3 anchor, float lineHeight, float screenHeight)
    {
        if (camera.Orthographic)
        {
            return lineHeight / (2 * camera.OrthographicSize) * screenHeight;
        }

        float depth = MathF.Max(Vector3.Dot(anchor - camera.Node.Position, camera.Node.Forward), camera.Near);
        float halfHeight = depth * MathF.Tan(GameMath.ToRadians(camera.FieldOfView * 0.5f));
        return lineHeight / (2 * halfHeight) * screenHeight;
    }
}
