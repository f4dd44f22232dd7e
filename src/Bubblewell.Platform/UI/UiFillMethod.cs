namespace Bubblewell.Platform.UI;

/// <summary>How an image shows only part of its picture according to its fill amount.</summary>
public enum UiFillMethod
{
    /// <summary>The whole picture is drawn.</summary>
    None,

    /// <summary>A strip from the origin side (left or right) across a share of the width.</summary>
    Horizontal,

    /// <summary>A pie slice around the centre, starting at the origin side, a share of the full turn.</summary>
    Radial360,
}
