using System.Collections.Concurrent;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content;

/// <summary>The spa's colours and the shared materials made from them, one instance each for the whole game.</summary>
public static class Palette
{
    /// <summary>Warm floor tiles.</summary>
    public static readonly Color Floor = Color.FromHex("#F3E6D3");

    /// <summary>The darker tiles of the paths.</summary>
    public static readonly Color FloorPath = Color.FromHex("#E6D2B8");

    /// <summary>Walls.</summary>
    public static readonly Color Wall = Color.FromHex("#FBF7F2");

    /// <summary>Wooden trim, benches and chairs.</summary>
    public static readonly Color Wood = Color.FromHex("#C98F5E");

    /// <summary>Water of pools and jacuzzis.</summary>
    public static readonly Color Water = Color.FromHex("#57C7E3");

    /// <summary>Stone rims.</summary>
    public static readonly Color Stone = Color.FromHex("#D9D4CC");

    /// <summary>Plants.</summary>
    public static readonly Color Leaf = Color.FromHex("#6DBE6A");

    /// <summary>The player's employee uniform.</summary>
    public static readonly Color Employee = Color.FromHex("#4A6FE3");

    /// <summary>Skin.</summary>
    public static readonly Color Skin = Color.FromHex("#F1C7A1");

    /// <summary>Hair.</summary>
    public static readonly Color Hair = Color.FromHex("#4B3425");

    /// <summary>Interface panels: opaque, so no price tag or name ghosts through the cash pill or a card.</summary>
    public static readonly Color Panel = Color.FromHex("#F7F9FC");

    /// <summary>Interface accents (buttons).</summary>
    public static readonly Color Accent = Color.FromHex("#2EC4B6");

    /// <summary>Interface text.</summary>
    public static readonly Color Ink = Color.FromHex("#3A3F58");

    // Scenes may be built on several threads at once (tests, tools), so the cache must take concurrent callers.
    private static readonly ConcurrentDictionary<Color, Material> materials = new();

    /// <summary>The one shared material of a colour.</summary>
    public static Material Of(Color color) => materials.GetOrAdd(color, static c => new Material("Palette " + c, c));
}
