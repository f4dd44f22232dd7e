using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tutorials;

/// <summary>
/// The one-line hint that goes with the tutorial arrow: a small plate on the interface, kept just above the arrow
/// on the screen, inside the screen's edges and below the cash display; where there is no room above the arrow it
/// moves below the floor under the arrow, clear of what the arrow stands on (a customer, a price spot).
/// </summary>
public sealed class TutorialHint : Behaviour
{
    /// <summary>The arrow's highest point relative to its foot, in world units: the plate keeps clear of it.</summary>
    public Vector3 arrowTop = new(0, 2.6f, 0);

    /// <summary>The plate: the element that is moved, shown and hidden.</summary>
    public UiRect? plate;

    /// <summary>The text on the plate.</summary>
    public UiLabel? label;

    /// <summary>A point on the floor near the arrow, relative to the floor under its foot, that the plate stays below
    /// when it cannot go above: the near edge of what the arrow points at.</summary>
    public Vector3 floorClearance = new(0, 0, -1.2f);

    /// <summary>Reference pixels kept free at the top of the layout for the cash display and the toasts.</summary>
    public float topBand = 240f;

    /// <summary>Reference pixels kept between the plate and the screen's edges and the arrow.</summary>
    public float margin = 16f;

    /// <summary>Reference pixels of plate width per character of text: the plate fits its line.</summary>
    public float widthPerCharacter = 27f;

    /// <summary>Reference pixels of plate width beside the text.</summary>
    public float padding = 90f;

    /// <summary>True while the plate is shown.</summary>
    public bool IsShown => plate is not null && plate.Owner.ActiveSelf;

    /// <summary>The text shown.</summary>
    public string Text => label?.Text ?? string.Empty;

    /// <summary>Shows a text; the plate follows the arrow from the next <see cref="Place"/> on.</summary>
    public void Show(string text, SceneNode? arrow)
    {
        if (plate is null || label is null)
        {
            return;
        }

        if (!string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
            plate.Size = new Vector2((text.Length * widthPerCharacter) + padding, plate.Size.Y);
        }

        plate.Owner.SetActive(true);
        if (arrow is not null)
        {
            Place(arrow.Position);
        }
    }

    /// <summary>Hides the plate.</summary>
    public void Hide() => plate?.Owner.SetActive(false);

    /// <summary>Moves the plate over an arrow standing on a world point.</summary>
    public void Place(Vector3 arrowFoot)
    {
        var camera = Scene?.FindSystem<RenderingSystem>()?.MainCamera;
        if (plate is null || camera is null || !plate.Owner.ActiveSelf)
        {
            return;
        }

        var canvas = plate.Canvas;
        var screen = canvas.ScreenSize;
        float scale = canvas.Scale;
        var size = plate.Size * scale;
        float gap = margin * scale;
        var top = camera.WorldToScreen(arrowFoot + arrowTop);
        var below = camera.WorldToScreen(new Vector3(arrowFoot.X, 0f, arrowFoot.Z) + floorClearance);
        float bottom = MathF.Min(camera.WorldToScreen(arrowFoot).Y, below.Y);
        float ceiling = canvas.Rect.Y + canvas.Rect.Height - (topBand * scale);

        // The plate's centre: above the arrow's top if it fits under the cash display, else under what the arrow marks.
        float y = top.Y + gap + (size.Y / 2f);
        if (y + (size.Y / 2f) > ceiling)
        {
            y = bottom - gap - (size.Y / 2f);
        }

        y = Math.Clamp(y, gap + (size.Y / 2f), MathF.Max(gap + (size.Y / 2f), ceiling - (size.Y / 2f)));
        float halfWidth = size.X / 2f;
        float x = Math.Clamp(top.X, gap + halfWidth, MathF.Max(gap + halfWidth, screen.X - gap - halfWidth));
        plate.SetScreenPosition(new Vector2(x, y));
    }
}
