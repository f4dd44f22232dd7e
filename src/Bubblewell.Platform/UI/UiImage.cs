using System.Numerics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Platform.UI;

/// <summary>
/// A picture (or a plain colour when it has none) drawn over its rectangle, optionally only in part: a
/// horizontal strip or a radial pie slice of <see cref="FillAmount"/>. Takes pointer input unless
/// <see cref="UiGraphic.RaycastTarget"/> is switched off: decorations that must let presses through to what
/// lies below (the joystick's pad, icons on a button) switch it off.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>Makes an image that takes pointer input.</summary>
    public UiImage() => RaycastTarget = true;

    /// <summary>The picture to draw, resolved by the window; null draws a plain rectangle of <see cref="UiGraphic.Color"/>.</summary>
    public Picture? Picture { get; set; }

    /// <summary>How much of the picture the fill shows.</summary>
    public UiFillMethod FillMethod { get; set; }

    /// <summary>The side the fill starts from.</summary>
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Top;

    /// <summary>For a radial fill: true to sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled share 0..1 (values outside are clamped); ignored when <see cref="FillMethod"/> is none.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True to draw the picture at its own width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where a radial fill starts, in degrees counter-clockwise from screen right (0 right, 90 up).</summary>
    public float FillStartAngle => FillOrigin switch
    {
        UiFillOrigin.Right => 0f,
        UiFillOrigin.Top => 90f,
        UiFillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>The signed angle a radial fill covers from its start: negative clockwise, a full turn at amount 1.</summary>
    public float FillSweepAngle => (FillClockwise ? -360f : 360f) * VisibleShare;

    /// <summary>The share of the picture visible: the fill amount, or 1 without a fill.</summary>
    public float VisibleShare => FillMethod == UiFillMethod.None ? 1f : fillAmount;

    /// <summary>The part of <paramref name="rect"/> a horizontal fill shows (the whole rectangle for other methods).</summary>
    public PixelRect FilledRect(PixelRect rect)
    {
        if (FillMethod != UiFillMethod.Horizontal)
        {
            return rect;
        }

        float width = rect.Width * fillAmount;
        float x = FillOrigin == UiFillOrigin.Right ? rect.X + rect.Width - width : rect.X;
        return new PixelRect(x, rect.Y, width, rect.Height);
    }

    /// <summary>The rectangle the picture is drawn into, given the picture's size in pixels (for <see cref="PreserveAspect"/>).</summary>
    public PixelRect DrawRect(Vector2 pictureSize)
    {
        var rect = Rect.ScreenRect;
        return PreserveAspect && pictureSize.Y > 0 ? rect.FitInside(pictureSize.X / pictureSize.Y) : rect;
    }
}
