using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Platform.UI;

/// <summary>
/// A pressable element: a press and a release both over this button, with nothing taking the pointer above
/// it, call <see cref="OnClick"/> and then every action of <see cref="Clicks"/>. The press is taken by the
/// topmost element under the pointer, and only a button on that very object is pressed: a child of the button
/// that takes pointer input (an icon image) or an image laid over it keeps the press from the button, so
/// icons switch <see cref="UiGraphic.RaycastTarget"/> off and "not allowed" looks are images laid over it.
/// A graphic on the same object is the button's look and is tinted while the button is held or not interactable.
/// </summary>
public sealed class UiButton : Behaviour
{
    [NonSerialized]
    private UiRect? rect;

    /// <summary>Called on every click.</summary>
    public Action? OnClick { get; set; }

    /// <summary>More actions called on every click after <see cref="OnClick"/>, in order (level wiring adds to it).</summary>
    public List<Action> Clicks { get; } = [];

    /// <summary>False to keep the button from clicking; it still takes presses, so nothing below it gets them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Tint of the button's look while the pointer holds it.</summary>
    public Color PressedTint { get; set; } = Color.FromBytes(200, 200, 200);

    /// <summary>Tint of the button's look while it is not interactable.</summary>
    public Color DisabledTint { get; set; } = Color.FromBytes(160, 160, 160, 200);

    /// <summary>True while the pointer that pressed this button is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the button's look is drawn with now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>The button's rectangle (the <see cref="UiRect"/> on the same object).</summary>
    public UiRect Rect => rect ??= Owner.GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"'{Owner.Name}' has a UiButton but no UiRect.");

    /// <summary>Calls the click actions as a click would (level scripts and tests).</summary>
    public void Click()
    {
        OnClick?.Invoke();
        int count = Clicks.Count;
        for (int i = 0; i < count && i < Clicks.Count; i++)
        {
            Clicks[i]();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => IsPressed = false;
}
