using Bubblewell.Platform.Rendering;

namespace Bubblewell.Platform.UI;

/// <summary>
/// A line of text drawn in its rectangle. Numbers shown every frame go through <see cref="SetNumber(long)"/>,
/// which formats only when the value changed, so a steady display allocates nothing.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    private readonly LabelText content = new();

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => content.Text;
        set => content.Text = value;
    }

    /// <summary>Goes up by one whenever the text changes, so the window can keep whatever it built for the text until then.</summary>
    public int TextVersion => content.Version;

    /// <summary>True when there is something to draw, read without formatting a number.</summary>
    public bool HasText => !content.IsEmpty;

    /// <summary>True when the label shows a number (<see cref="SetNumber"/>); the window draws it without a string.</summary>
    public bool TryGetNumber(out long value) => content.TryGetNumber(out value);

    /// <summary>Font size in reference pixels (the window multiplies it by the rectangle's screen scale).</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public UiAlignment Alignment { get; set; } = UiAlignment.Center;

    /// <summary>True to draw the text heavier.</summary>
    public bool Bold { get; set; }

    /// <summary>True to draw a thin outline of <see cref="OutlineColor"/> around the glyphs, for text over busy backgrounds.</summary>
    public bool Outline { get; set; }

    /// <summary>The outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The font size in screen pixels for the current layout.</summary>
    public float ScreenFontSize => FontSize * Rect.ScreenScale.Y;

    /// <summary>Shows a whole number as decimal digits (a minus sign when negative), formatting only when it changed.</summary>
    public void SetNumber(long value) => content.SetNumber(value);
}
