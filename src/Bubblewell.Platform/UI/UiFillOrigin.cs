namespace Bubblewell.Platform.UI;

/// <summary>The side a fill starts from: a horizontal fill uses left or right, a radial fill starts at any of the four.</summary>
public enum UiFillOrigin
{
    /// <summary>Left side (horizontal) or pointing left from the centre (radial).</summary>
    Left,

    /// <summary>Right side (horizontal) or pointing right from the centre (radial).</summary>
    Right,

    /// <summary>Pointing down from the centre (radial); a horizontal fill treats it as left.</summary>
    Bottom,

    /// <summary>Pointing up from the centre (radial); a horizontal fill treats it as left.</summary>
    Top,
}
