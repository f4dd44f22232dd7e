using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content;

/// <summary>Builds interface elements on the 1080 × 1920 reference layout: anchors as fractions of the parent,
/// positions and sizes in reference pixels.</summary>
public static class UiKit
{
    /// <summary>A screen canvas at the scene root.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name);
        canvas.AddComponent(new UiCanvas { SortOrder = sortOrder, FillsWindow = true });
        canvas.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    /// <summary>An empty element stretched over its parent (a screen's content).</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var group = parent.AddChild(name);
        group.AddComponent<UiRect>().Stretch();
        return group;
    }

    /// <summary>A fixed-size element anchored at a point of its parent.</summary>
    public static UiRect Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Size = size;
        rect.LocalPosition = position;
        return rect;
    }

    /// <summary>An image; <paramref name="takesInput"/> false lets presses through to what lies below.</summary>
    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Picture? picture = null, bool takesInput = false)
    {
        var obj = parent.AddChild(name);
        Place(obj, anchor, position, size);
        return obj.AddComponent(new UiImage { Color = color, Picture = picture, RaycastTarget = takesInput });
    }

    /// <summary>A text label.</summary>
    public static UiLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = false)
    {
        var obj = parent.AddChild(name);
        Place(obj, anchor, position, size);
        return obj.AddComponent(new UiLabel { Text = text, FontSize = fontSize, Color = color, Bold = bold });
    }

    /// <summary>A card's picture for an element of <paramref name="size"/> reference pixels with round corners of
    /// <paramref name="radius"/>: painted at a fifth of the size in the element's own proportions, so the corners stay
    /// round however wide the card is, where a square picture stretched over it would draw an oval.</summary>
    public static Picture Card(Vector2 size, float radius)
    {
        const float scale = 0.2f;
        return Pictures.RoundedRect(Math.Max(1, (int)MathF.Round(size.X * scale)), Math.Max(1, (int)MathF.Round(size.Y * scale)),
            (int)MathF.Round(radius * scale));
    }

    /// <summary>A pill's picture for an element of <paramref name="size"/>: a card whose ends are half circles.</summary>
    public static Picture Pill(Vector2 size) => Card(size, MathF.Min(size.X, size.Y) * 0.5f);

    /// <summary>A rounded button with a caption that calls <paramref name="onClick"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick)
    {
        var image = Image(parent, name, anchor, position, size, color, Pill(size), takesInput: true);
        var button = image.Owner.AddComponent(new UiButton { OnClick = onClick });
        var text = Label(image.Owner, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.42f, Color.White, bold: true);
        text.RaycastTarget = false;
        return button;
    }
}
