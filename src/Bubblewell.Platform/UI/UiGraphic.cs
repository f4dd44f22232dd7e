using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Platform.UI;

/// <summary>
/// Base of what the window draws in the interface (images and labels): a colour and whether the element takes
/// pointer input. It needs a <see cref="UiRect"/> on the same object. A graphic on an object that also holds a
/// <see cref="UiButton"/> is that button's look and takes its tint.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    [NonSerialized]
    private UiRect? rect;

    [NonSerialized]
    private UiButton? button;

    [NonSerialized]
    private bool buttonLooked;

    /// <summary>The colour the element is drawn with (multiplies the picture of an image).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when a press on the element stops there: the element takes it, and nothing below it gets it.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The element's rectangle (the <see cref="UiRect"/> on the same object).</summary>
    public UiRect Rect => rect ??= Owner.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"'{Owner.Name}' has a {GetType().Name} but no UiRect.");

    /// <summary>The colour to draw this frame: <see cref="Color"/> tinted by the button on the same object, if any.</summary>
    public Color DrawColor
    {
        get
        {
            if (!buttonLooked)
            {
                button = Owner.GetComponent<UiButton>();
                buttonLooked = true;
            }

            return button is null || button.IsDestroyed ? Color : Color * button.CurrentTint;
        }
    }
}
