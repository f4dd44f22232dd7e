using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Hall;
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

    /// <summary>The door mat, the booths' curtains and the waiting chairs' cushions.</summary>
    public static SpaAccents Accents { get; } = new(Color.FromHex("#7DBFB6"), Color.FromHex("#F2A7C3"), Color.FromHex("#9FD8CF"));
}
