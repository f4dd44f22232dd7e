using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// Checks the picture a scene would draw at a screen size: every visible line of text (interface labels and world
/// labels such as price tags) and every button, as a box on the screen. Two boxes that overlap are a problem, and so
/// is an interface box that leaves the screen. A world label that the screen's edge would cut, or that would pass
/// under an opaque interface panel (the cash pill, a button, a card) or outlined text standing over the world (the
/// start screen's title), is not drawn at all (<see cref="ShowsWhole"/>),
/// so it is not counted either. Interface text wholly under an opaque panel drawn above it (a greyed cover over a
/// button) is hidden, not seen. A label inside a button is one thing, and so are the texts of one world object (a
/// badge's price and its name). A picture marked <see cref="UiKeepClear"/> (the resting joystick) counts as an
/// interface box over its whole zone, and world labels under the zone are not drawn either. Under a full-screen
/// backdrop only what is drawn above it counts. Text widths are
/// estimated from the font size, the same in the window and headless, so the count does not depend on a font.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>Average advance of a glyph of the game's bold face, as a share of the font size.</summary>
    public const float GlyphWidth = 0.6f;

    /// <summary>A line's height as a share of the font size.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>Alpha from which an interface image is an opaque panel (the joystick's faint ring is not).</summary>
    public const float PanelAlpha = 0.5f;


    private readonly List<LayoutBox> boxes = [];
    private readonly List<LayoutBox> panels = [];
    private readonly List<string> problems = [];
    private bool describe;
    private int found;

    /// <summary>The boxes the last check looked at.</summary>
    public IReadOnlyList<LayoutBox> Boxes => boxes;

    /// <summary>What the last check found, one line per overlapping pair or cut box.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Checks a scene as it stands at a screen size; answers the number of problems. With
    /// <paramref name="describe"/> off only the count is kept (<see cref="Problems"/> stays empty, nothing is formatted).</summary>
    public int Run(Scene scene, Vector2 screen, bool describe = true)
    {
        this.describe = describe;
        found = 0;
        boxes.Clear();
        panels.Clear();
        problems.Clear();
        var ui = scene.FindSystem<UiSystem>();
        ui?.Rebuild();
        int firstShown = ui is null ? 0 : AfterBackdrop(ui.Graphics, screen);
        if (firstShown == 0 && scene.FindSystem<RenderingSystem>() is { MainCamera: { } camera } rendering)
        {
            AddWorldLabels(rendering.Labels, camera, screen, ui);
        }

        if (ui is not null)
        {
            AddInterface(ui.Graphics, firstShown);
            AddKeepClear(ui, firstShown);
        }

        DropHidden();
        FindProblems(screen);
        return found;
    }

    /// <summary>True when a world label lies wholly on the screen and clear of the interface's opaque panels (the
    /// cash pill, buttons, a screen's card, outlined text over the world) and kept-clear zones (the resting joystick). The window draws only those,
    /// so no name or price is cut by an edge or shows half under the interface.</summary>
    public static bool ShowsWhole(WorldLabel label, CameraView camera, Vector2 screen, UiSystem? ui = null) =>
        WorldLabelRect(label, camera) is not { } rect
        || (Inside(rect, screen) && !(ui is not null && (UnderPanel(ui.Graphics, rect) || UnderKeepClear(ui.KeepClear, rect))));

    /// <summary>True when a kept-clear zone that counts now overlaps the rectangle.</summary>
    public static bool UnderKeepClear(IReadOnlyList<UiKeepClear> zones, PixelRect rect)
    {
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].Shows && Overlap(zones[i].Zone, rect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when an opaque interface panel overlaps the rectangle.</summary>
    public static bool UnderPanel(IReadOnlyList<UiGraphic> graphics, PixelRect rect)
    {
        for (int i = 0; i < graphics.Count; i++)
        {
            if (IsPanel(graphics[i]) && Overlap(graphics[i].Rect.ScreenRect, rect))
            {
                return true;
            }
        }

        return false;
    }

    // Outlined text stands straight over the world with no panel of its own (the start screen's title): a world label
    // under its rectangle would show through between the letters, so it is hidden as under a panel.
    private static bool IsPanel(UiGraphic graphic) =>
        graphic.IsActiveAndEnabled && graphic.DrawColor.A >= PanelAlpha
        && (graphic is UiImage || graphic is UiLabel { Outline: true, HasText: true });

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>A world label's box on the screen, or null when it is behind the camera or has no size.</summary>
    public static PixelRect? WorldLabelRect(WorldLabel label, CameraView camera)
    {
        // A number is measured by its digits, so the window's check of a counter formats no string.
        var (columns, rows) = label.TryGetNumber(out long number) ? (Digits(number), 1) : Extent(label.Text);
        label.GetPlacement(camera, out var anchor, out var right, out var up);
        var at = camera.WorldToScreen(anchor);
        var top = camera.WorldToScreen(anchor + (up * 0.5f));
        if (at.Z <= 0f)
        {
            return null;
        }

        float height = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(top.X, top.Y)) * 2f;
        if (height < 0.5f)
        {
            return null;
        }

        float width = columns * GlyphWidth * height;
        float left = label.Alignment switch
        {
            LabelAlignment.Left => at.X,
            LabelAlignment.Right => at.X - width,
            _ => at.X - (width / 2f),
        };
        float tall = rows * height;
        return new PixelRect(left, at.Y - (tall / 2f), width, tall);
    }

    /// <summary>Where a label's text sits in its rectangle, by its alignment and estimated size.</summary>
    public static PixelRect TextRect(UiLabel label)
    {
        var rect = label.Rect.ScreenRect;
        float size = label.ScreenFontSize;
        var (columns, rows) = Extent(label.Text);
        var measured = new Vector2(columns * GlyphWidth * size, rows * LineHeight * size);
        float x = label.Alignment switch
        {
            UiAlignment.TopLeft or UiAlignment.Left or UiAlignment.BottomLeft => rect.X,
            UiAlignment.TopRight or UiAlignment.Right or UiAlignment.BottomRight => rect.X + rect.Width - measured.X,
            _ => rect.X + ((rect.Width - measured.X) / 2f),
        };
        float y = label.Alignment switch
        {
            UiAlignment.TopLeft or UiAlignment.Top or UiAlignment.TopRight => rect.Y + rect.Height - measured.Y,
            UiAlignment.BottomLeft or UiAlignment.Bottom or UiAlignment.BottomRight => rect.Y,
            _ => rect.Y + ((rect.Height - measured.Y) / 2f),
        };
        return new PixelRect(x, y, measured.X, measured.Y);
    }

    private static int Digits(long number)
    {
        int digits = number < 0 ? 2 : 1;
        ulong magnitude = number < 0 ? (ulong)(-(number + 1)) + 1 : (ulong)number;
        for (ulong rest = magnitude; rest >= 10; rest /= 10)
        {
            digits++;
        }

        return digits;
    }

    private static (int Columns, int Rows) Extent(string text)
    {
        int columns = 0, rows = 1, run = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                rows++;
                run = 0;
                continue;
            }

            columns = Math.Max(columns, ++run);
        }

        return (columns, rows);
    }

    // Index of the first graphic drawn above the last visible image that covers the whole screen.
    private static int AfterBackdrop(IReadOnlyList<UiGraphic> graphics, Vector2 screen)
    {
        int first = 0;
        for (int i = 0; i < graphics.Count; i++)
        {
            if (graphics[i] is UiImage image && image.DrawColor.A >= 0.5f && Covers(image.Rect.ScreenRect, screen))
            {
                first = i + 1;
            }
        }

        return first;
    }

    private static bool Covers(PixelRect rect, Vector2 screen) =>
        rect.X <= 0.5f && rect.Y <= 0.5f && rect.X + rect.Width >= screen.X - 0.5f && rect.Y + rect.Height >= screen.Y - 0.5f;

    private void AddWorldLabels(IReadOnlyList<WorldLabel> labels, CameraView camera, Vector2 screen, UiSystem? ui)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.ShouldDraw && !label.Transient && label.Text.Length > 0 && label.Color.A > 0.05f && WorldLabelRect(label, camera) is { } rect
                && ShowsWhole(label, camera, screen, ui))
            {
                boxes.Add(new LayoutBox(rect, label.Owner, label.Text, InWorld: true, Order: -1));
            }
        }
    }

    private void AddInterface(IReadOnlyList<UiGraphic> graphics, int first)
    {
        for (int i = first; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (graphic is UiLabel label && label.Text.Length > 0 && label.DrawColor.A > 0.05f)
            {
                boxes.Add(new LayoutBox(TextRect(label), label.Owner, label.Text, InWorld: false, Order: i));
            }
            else if (graphic.Owner.GetComponent<UiButton>() is { IsActiveAndEnabled: true } && graphic.DrawColor.A > 0.05f)
            {
                boxes.Add(new LayoutBox(graphic.Rect.ScreenRect, graphic.Owner, "button", InWorld: false, Order: i));
            }
            else if (IsPanel(graphic))
            {
                panels.Add(new LayoutBox(graphic.Rect.ScreenRect, graphic.Owner, "panel", InWorld: false, Order: i));
            }
        }
    }

    // The zones drawn above the backdrop, each in its picture's place in the drawing order.
    private void AddKeepClear(UiSystem ui, int first)
    {
        var graphics = ui.Graphics;
        for (int z = 0; z < ui.KeepClear.Count; z++)
        {
            var zone = ui.KeepClear[z];
            if (!zone.Shows)
            {
                continue;
            }

            for (int i = first; i < graphics.Count; i++)
            {
                if (graphics[i] == zone.Picture)
                {
                    boxes.Add(new LayoutBox(zone.Zone, zone.Owner, zone.What, InWorld: false, Order: i));
                    break;
                }
            }
        }
    }

    // Interface text and buttons wholly under an opaque panel drawn above them are not seen.
    private void DropHidden()
    {
        for (int i = boxes.Count - 1; i >= 0; i--)
        {
            for (int j = 0; j < panels.Count; j++)
            {
                var panel = panels[j];
                if (!boxes[i].InWorld && panel.Order > boxes[i].Order && boxes[i].IsInside(panel))
                {
                    boxes.RemoveAt(i);
                    break;
                }
            }
        }
    }

    private void FindProblems(Vector2 screen)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            if (!Inside(boxes[i].Rect, screen))
            {
                Found("cut by the screen's edge", boxes[i], null);
            }

            for (int j = i + 1; j < boxes.Count; j++)
            {
                if (boxes[i].Overlaps(boxes[j]) && !OneThing(boxes[i], boxes[j]))
                {
                    Found("overlap", boxes[i], boxes[j]);
                }
            }

        }
    }

    // Formats the problem only when asked to, so a count for the report allocates nothing.
    private void Found(string kind, in LayoutBox box, LayoutBox? other)
    {
        found++;
        if (describe)
        {
            problems.Add(other is { } second ? $"{kind}: {box} and {second}" : $"{kind}: {box}");
        }
    }

    private static bool OneThing(in LayoutBox a, in LayoutBox b) =>
        IsWithin(a.Owner, b.Owner) || IsWithin(b.Owner, a.Owner) || (a.InWorld && b.InWorld && SameParent(a.Owner, b.Owner));

    private static bool SameParent(SceneObject a, SceneObject b) => a.Node.Parent is { } parent && parent == b.Node.Parent;

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var node = inner.Node; node is not null; node = node.Parent)
        {
            if (node == outer.Node)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(PixelRect rect, Vector2 screen) =>
        rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= screen.X + 0.5f && rect.Y + rect.Height <= screen.Y + 0.5f;
}
