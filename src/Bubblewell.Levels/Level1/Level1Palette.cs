using Bubblewell.Levels.Content;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Level1;

/// <summary>The colours of level one: a warm tiled hall on a lawn, white walls, honey wood, pink and teal accents.</summary>
public static class Level1Palette
{
    /// <summary>The paint the level kit uses for the hall, plants, water, stone and sky.</summary>
    public static Palette Colors { get; } = new()
    {
        Floor = Color.FromHex("#F3E6D3"),
        FloorPath = Color.FromHex("#E6D2B8"),
        Wall = Color.FromHex("#FBF7F2"),
        Wood = Color.FromHex("#C98F5E"),
        Water = Color.FromHex("#57C7E3"),
        Stone = Color.FromHex("#D9D4CC"),
        Leaf = Color.FromHex("#6DBE6A"),
        Lawn = Color.FromHex("#8CCB7E"),
        Sky = Color.FromHex("#9ED9E6"),
    };

    /// <summary>The door mat.</summary>
    public static readonly Color Mat = Color.FromHex("#7DBFB6");

    /// <summary>The changing booths' curtains.</summary>
    public static readonly Color Curtain = Color.FromHex("#F2A7C3");

    /// <summary>The waiting chairs' cushions.</summary>
    public static readonly Color Cushion = Color.FromHex("#9FD8CF");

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
