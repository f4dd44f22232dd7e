using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// The root of an interface tree: lays out a portrait reference layout (1080 × 1920 reference pixels) on the
/// screen, scaled by the smaller of width / 1080 and height / 1920 so the whole interface stays visible and
/// readable in any window, and centred. With <see cref="FillsWindow"/> the layout's rectangle is the whole window
/// instead, wider or taller than the reference where the window's shape differs, so an element anchored to an edge
/// or corner sits on the window's real edge and a stretched one covers it. Every <see cref="UiRect"/> below it
/// measures in reference pixels.
/// </summary>
public sealed class UiCanvas : Behaviour
{
    private Vector2 referenceSize = new(1080, 1920);
    private Vector2 seenScreen = new(-1, -1);
    private Vector2 seenReference;
    private float scale = 1;
    private bool fillsWindow;
    private PixelRect rect;

    /// <summary>The size of the layout the interface is built for, in reference pixels.</summary>
    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y);
            referenceSize = value;
        }
    }

    /// <summary>True to lay out over the whole window (edges pinned to the window's edges) rather than the centred
    /// reference rectangle.</summary>
    public bool FillsWindow
    {
        get => fillsWindow;
        set
        {
            fillsWindow = value;
            seenScreen = new(-1, -1);
        }
    }

    /// <summary>Draw order between canvases: higher draws on top and takes the pointer first; ties keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            Refresh();
            return scale;
        }
    }

    /// <summary>The layout's size in reference pixels: the reference size grown along the window's longer side.</summary>
    public Vector2 LayoutSize
    {
        get
        {
            Refresh();
            return scale > 0f ? rect.Size / scale : referenceSize;
        }
    }

    /// <summary>The layout's rectangle on the screen (the whole window), in pixels from the bottom-left corner.</summary>
    public PixelRect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>The screen size the layout was last fitted to.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            Refresh();
            return seenScreen;
        }
    }

    /// <summary>Goes up by one whenever the scale or the rectangle changes; rectangles below compare it to know when to recompute.</summary>
    public int Version { get; private set; }

    /// <summary>Converts a screen point (pixels, bottom-left origin) to reference pixels of the canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        Refresh();
        return (screen - rect.Min) / scale;
    }

    /// <summary>Converts a point in reference pixels of the canvas to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        Refresh();
        return rect.Min + (canvasPoint * scale);
    }

    /// <summary>Refits the layout if the screen size or the reference size changed since the last look.</summary>
    public void Refresh()
    {
        var screen = Owner.Scene?.Engine.ScreenSize ?? referenceSize;
        if (screen == seenScreen && referenceSize == seenReference)
        {
            return;
        }

        seenScreen = screen;
        seenReference = referenceSize;
        scale = MathF.Max(0f, MathF.Min(screen.X / referenceSize.X, screen.Y / referenceSize.Y));
        var size = fillsWindow && scale > 0f ? screen : referenceSize * scale;
        rect = new PixelRect((screen.X - size.X) * 0.5f, (screen.Y - size.Y) * 0.5f, size.X, size.Y);
        Version++;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Scene?.GetSystem<UiSystem>().AddCanvas(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Scene?.FindSystem<UiSystem>()?.RemoveCanvas(this);
}
