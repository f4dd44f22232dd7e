using Bubblewell.Platform;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content;

/// <summary>
/// A level's paint: the colours of its floors, walls, wood, water, stone and plants, given by the level's folder, and
/// the shared material of any colour. Colours that mean one thing in every level are <see cref="SpaColors"/>.
/// </summary>
public sealed class Palette
{
    // Scenes may be built on several threads at once (tests, tools), so the cache must take concurrent callers.
    private static readonly ProcessCache<Color, Material> materials = new(128);

    /// <summary>Floor tiles.</summary>
    public required Color Floor { get; init; }

    /// <summary>The darker tiles of the paths.</summary>
    public required Color FloorPath { get; init; }

    /// <summary>Walls.</summary>
    public required Color Wall { get; init; }

    /// <summary>Wooden trim, benches, chairs and pots.</summary>
    public required Color Wood { get; init; }

    /// <summary>Water of pools and jacuzzis.</summary>
    public required Color Water { get; init; }

    /// <summary>Stone rims and the plinths of areas still to buy.</summary>
    public required Color Stone { get; init; }

    /// <summary>Plants.</summary>
    public required Color Leaf { get; init; }

    /// <summary>The ground round the building.</summary>
    public required Color Lawn { get; init; }

    /// <summary>The sky behind everything: the camera's background.</summary>
    public required Color Sky { get; init; }

    /// <summary>The one shared material of a colour.</summary>
    public static Material Of(Color color) => materials.GetOrAdd(color, static c => new Material(NameOf(c), c));

    // The colour's bytes in hex: the record's own text lists every field and builds it through a string builder.
    private static string NameOf(Color c) => $"Palette #{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";
}
