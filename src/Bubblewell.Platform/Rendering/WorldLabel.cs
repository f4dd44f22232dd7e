using System.Numerics;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// Text in the world: prices over locked places, counters over desks. Callers set <see cref="Text"/> only when
/// the value changes, or use <see cref="SetNumber"/>, which formats only when the number differs from the last.
/// </summary>
public sealed class WorldLabel : Renderer
{
    private readonly LabelText content = new();

    /// <summary>The text shown; <see cref="TextVersion"/> grows when it changes.</summary>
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

    /// <summary>True for passing effect text (a "+N" pop) that the layout check leaves out: it may cross other text
    /// for a moment by design.</summary>
    public bool Transient { get; set; }

    /// <summary>Height of a line of text in the node's own units, before the node's scale.</summary>
    public float FontSize { get; set; } = 1f;

    /// <summary>The text colour, multiplied with the material's colour when there is a material.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Facing the camera, lying flat or standing upright.</summary>
    public FacingMode Facing { get; set; } = FacingMode.Camera;

    /// <summary>Where the text sits horizontally relative to the node; vertically it is centred.</summary>
    public LabelAlignment Alignment { get; set; } = LabelAlignment.Center;

    /// <summary>Where the text's anchor sits in the node's own space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Shows a whole number in plain decimal digits (a minus sign for negatives), formatting only on change.</summary>
    public void SetNumber(int value) => content.SetNumber(value);

    /// <summary>The anchor point and the world directions of the text's right and up (up scaled to one line's height).</summary>
    public void GetPlacement(CameraView? camera, out Vector3 anchor, out Vector3 right, out Vector3 up)
    {
        WorldQuad.Axes(Node, Facing, camera, out right, out up);
        anchor = Node.TransformPoint(Offset);
        up *= FontSize * Node.LossyScale.Y;
    }
}
