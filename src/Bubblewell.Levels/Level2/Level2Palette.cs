using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Hall;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Level2;

/// <summary>The colours of level two: a cool mint-tiled hall by the sea, sand outside, pale grey walls, dark walnut
/// and lilac accents.</summary>
public static class Level2Palette
{
    /// <summary>The paint the level kit uses for the hall, plants, water, stone and sky.</summary>
    public static Palette Colors { get; } = new()
    {
        Floor = Color.FromHex("#DDEFE8"),
        FloorPath = Color.FromHex("#C6E0D8"),
        Wall = Color.FromHex("#EEF1F4"),
        Wood = Color.FromHex("#8A5A3C"),
        Water = Color.FromHex("#48B8E0"),
        Stone = Color.FromHex("#C9CED6"),
        Leaf = Color.FromHex("#4FA872"),
        Lawn = Color.FromHex("#E8D7A8"),
        Sky = Color.FromHex("#B7D8F0"),
    };

    /// <summary>The door mat, the booths' curtains and the waiting chairs' cushions.</summary>
    public static SpaAccents Accents { get; } = new(Color.FromHex("#9C8AC9"), Color.FromHex("#B9A6E6"), Color.FromHex("#F2C48D"));
}
