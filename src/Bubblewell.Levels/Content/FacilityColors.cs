using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content;

/// <summary>The colours of the facilities' own fittings (tiles, planks, decks, pads), the same in every spa; a level's
/// palette paints the hall, wood, stone and water round them.</summary>
public static class FacilityColors
{
    /// <summary>The rectangular jacuzzi's tiled rim.</summary>
    public static readonly Color Tiles = Color.FromHex("#E9F3F5");

    /// <summary>The sauna's planks.</summary>
    public static readonly Color Plank = Color.FromHex("#D9A066");

    /// <summary>The sauna's darker planks: floor, bench and door frame.</summary>
    public static readonly Color DarkPlank = Color.FromHex("#B97A45");

    /// <summary>The sauna's stove.</summary>
    public static readonly Color Stove = Color.FromHex("#5B5F6E");

    /// <summary>The stove's stones.</summary>
    public static readonly Color StoveStone = Color.FromHex("#9A8F86");

    /// <summary>The pool's deck.</summary>
    public static readonly Color Deck = Color.FromHex("#EEF6F8");

    /// <summary>The pool's water, deeper than the jacuzzis'.</summary>
    public static readonly Color PoolWater = Color.FromHex("#4FC3E8");

    /// <summary>The pool's steps.</summary>
    public static readonly Color PoolStep = Color.FromHex("#D7EEF3");

    /// <summary>The pool's rails.</summary>
    public static readonly Color Rail = Color.FromHex("#C9D2D6");

    /// <summary>The pool's life ring.</summary>
    public static readonly Color LifeRing = Color.FromHex("#F26B5B");

    /// <summary>The massage tables' pads.</summary>
    public static readonly Color Pad = Color.FromHex("#F6D6E3");

    /// <summary>The massage area's dividers.</summary>
    public static readonly Color Divider = Color.FromHex("#E9C7D6");
}
