using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// Moves its element to another anchor and position while the window is wider than tall, and back to the one it was
/// built with when it is taller: a landscape window shows the spa sideways, so what sits below it in a tall window
/// goes to the open ground beside it. Use on an element anchored at a point.
/// </summary>
public sealed class UiWidePlacement : Behaviour
{
    /// <summary>The anchor, as a fraction of the parent, in a wide window.</summary>
    public Vector2 wideAnchor = new(0.5f, 0.5f);

    /// <summary>The position from that anchor, in reference pixels, in a wide window.</summary>
    public Vector2 widePosition;

    [NonSerialized]
    private UiRect? rect;

    [NonSerialized]
    private Vector2 tallAnchor;

    [NonSerialized]
    private Vector2 tallPosition;

    [NonSerialized]
    private int placed;

    /// <summary>True while the element stands where a wide window puts it.</summary>
    public bool IsWide => placed > 0;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        rect = GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{Owner.Name}' has a UiWidePlacement but no UiRect.");
        tallAnchor = rect.AnchorMin;
        tallPosition = rect.LocalPosition;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Place();

    /// <inheritdoc/>
    protected internal override void OnUpdate() => Place();

    private void Place()
    {
        if (rect is null)
        {
            return;
        }

        var screen = Engine.ScreenSize;
        int wanted = screen.X > screen.Y ? 1 : -1;
        if (wanted == placed)
        {
            return;
        }

        placed = wanted;
        var anchor = wanted > 0 ? wideAnchor : tallAnchor;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.LocalPosition = wanted > 0 ? widePosition : tallPosition;
    }
}
