using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>One thing the layout check looks at: a line of text or a button, in screen pixels from the bottom-left.</summary>
public readonly record struct LayoutBox(PixelRect Rect, SceneObject Owner, string What, bool InWorld)
{
    /// <summary>True when the two boxes share area (touching edges do not count).</summary>
    public bool Overlaps(in LayoutBox other) =>
        Rect.X < other.Rect.X + other.Rect.Width && other.Rect.X < Rect.X + Rect.Width
        && Rect.Y < other.Rect.Y + other.Rect.Height && other.Rect.Y < Rect.Y + Rect.Height;

    /// <inheritdoc/>
    public override string ToString() =>
        $"{(InWorld ? "world" : "ui")} '{What}' ({Owner.Name}) at {Rect.X:0},{Rect.Y:0} {Rect.Width:0}x{Rect.Height:0}";
}
