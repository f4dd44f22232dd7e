using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Hall;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Level3;

/// <summary>The colours of level three: a mountain spa of pale slate floors, cream walls and dark cedar, on a pine-green
/// lawn under a cool evening sky, with amber and teal accents.</summary>
public static class Level3Palette
{
    /// <summary>The paint the level kit uses for the hall, plants, water, stone and sky.</summary>
    public static Palette Colors { get; } = new()
    {
        Floor = Color.FromHex("#E4E1EA"),
        FloorPath = Color.FromHex("#CFCADB"),
        Wall = Color.FromHex("#F7F1E6"),
        Wood = Color.FromHex("#7A4E2D"),
        Water = Color.FromHex("#3FA9D6"),
        Stone = Color.FromHex("#BDB8C4"),
        Leaf = Color.FromHex("#3E8E5A"),
        Lawn = Color.FromHex("#5E9E62"),
        Sky = Color.FromHex("#A9C4E8"),
    };

    /// <summary>The door mat, the booths' curtains and the waiting chairs' cushions.</summary>
    public static SpaAccents Accents { get; } = new(Color.FromHex("#E0A458"), Color.FromHex("#5FB3B3"), Color.FromHex("#F4D58D"));
}
