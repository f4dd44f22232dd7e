using System.Numerics;

namespace Bubblewell.Platform.UI;

/// <summary>An axis-aligned rectangle in screen pixels, origin at the bottom-left corner of the screen;
/// what the interface hands the window to draw and what pointer hits are tested against.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The bottom-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The top-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The middle of the rectangle.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The rectangle spanned by two corners.</summary>
    public static PixelRect FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when a screen point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The largest rectangle of a width-to-height <paramref name="aspect"/> centred inside this one
    /// (how an image that preserves its picture's aspect is drawn).</summary>
    public PixelRect FitInside(float aspect)
    {
        if (aspect <= 0 || Width <= 0 || Height <= 0)
        {
            return this;
        }

        float width = Width;
        float height = width / aspect;
        if (height > Height)
        {
            height = Height;
            width = height * aspect;
        }

        return new PixelRect(X + ((Width - width) * 0.5f), Y + ((Height - height) * 0.5f), width, height);
    }
}
