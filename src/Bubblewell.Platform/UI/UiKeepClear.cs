using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// Marks an interface picture without text that the layout must keep clear, such as the resting joystick: while
/// <see cref="Counted"/> is on and the picture shows, its rectangle grown by <see cref="Margin"/> on every side is an
/// interface box of the layout check, so no label, price tag or button may cover it, nor it them, and a world label
/// that would pass under it is not drawn.
/// </summary>
public sealed class UiKeepClear : Behaviour
{
    [NonSerialized]
    private UiGraphic? graphic;

    /// <summary>What the box is called in the layout check's findings.</summary>
    public string What { get; set; } = "picture";

    /// <summary>Room kept beyond the picture's rectangle on every side, in reference pixels: what swings round it (the
    /// joystick's arrow) and a little air.</summary>
    public float Margin { get; set; }

    /// <summary>True (the default) while the picture stands where the layout put it; its owner turns it off while the
    /// picture follows the player's pointer.</summary>
    public bool Counted { get; set; } = true;

    /// <summary>The picture kept clear, found at creation.</summary>
    public UiGraphic? Picture => graphic;

    /// <summary>True while the zone counts: <see cref="Counted"/>, and the picture is switched on and not clear.</summary>
    public bool Shows => Counted && graphic is { IsActiveAndEnabled: true } && graphic.DrawColor.A > 0.05f;

    /// <summary>The kept-clear zone on the screen, in pixels from the bottom-left.</summary>
    public PixelRect Zone
    {
        get
        {
            var rect = graphic!.Rect.ScreenRect;
            var grow = graphic.Rect.ScreenScale * Margin;
            return new PixelRect(rect.X - grow.X, rect.Y - grow.Y, rect.Width + (2f * grow.X), rect.Height + (2f * grow.Y));
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() =>
        graphic = GetComponent<UiGraphic>() ?? throw new InvalidOperationException($"'{Owner.Name}' has a UiKeepClear but no picture.");

    /// <inheritdoc/>
    protected internal override void OnEnable() => Scene?.GetSystem<UiSystem>().AddKeepClear(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Scene?.FindSystem<UiSystem>()?.RemoveKeepClear(this);
}
