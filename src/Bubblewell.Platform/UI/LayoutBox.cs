using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>One thing the layout check looks at: a line of text, a button or an opaque panel, in screen pixels from the
/// bottom-left; <paramref name="Order"/> is its place in the interface's drawing order (−1 for the world, drawn first).</summary>
public readonly record struct LayoutBox(PixelRect Rect, SceneObject Owner, string What, bool InWorld, int Order)
{
    /// <summary>True when this box lies wholly inside the other.</summary>
    public bool IsInside(in LayoutBox other) =>
        Rect.X >= other.Rect.X && Rect.Y >= other.Rect.Y
        && Rect.X + Rect.Width <= other.Rect.X + other.Rect.Width && Rect.Y + Rect.Height <= other.Rect.Y + other.Rect.Height;

    /// <summary>True when the two boxes share area (touching edges do not count).</summary>
    public bool Overlaps(in LayoutBox other) =>
        Rect.X < other.Rect.X + other.Rect.Width && other.Rect.X < Rect.X + Rect.Width
        && Rect.Y < other.Rect.Y + other.Rect.Height && other.Rect.Y < Rect.Y + Rect.Height;

    /// <inheritdoc/>
    public override string ToString() =>
        $"{(InWorld ? "world" : "ui")} '{What}' ({Owner.Name}) at {Rect.X:0},{Rect.Y:0} {Rect.Width:0}x{Rect.Height:0}";
}
