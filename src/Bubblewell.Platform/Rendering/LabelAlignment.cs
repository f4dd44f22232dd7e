namespace Bubblewell.Platform.Rendering;

/// <summary>Where a world label's text sits horizontally relative to its node.</summary>
public enum LabelAlignment
{
    /// <summary>The text starts at the node.</summary>
    Left,

    /// <summary>The text is centred on the node.</summary>
    Center,

    /// <summary>The text ends at the node.</summary>
    Right,
}
