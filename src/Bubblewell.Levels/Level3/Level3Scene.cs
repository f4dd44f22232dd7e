using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Hall;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level3;

/// <summary>Level three: a lodge spa of two wings behind a wide lobby, three saunas, three pools and two massage rooms
/// on long paths, the upgrade desk with a longer roster, in the level shell with the main employee and the screens. It
/// has no tutorials.</summary>
public static class Level3Scene
{
    /// <summary>Everything level three is built from.</summary>
    public static SpaPlan Plan { get; } = new(GameScenes.Level3, Level3Palette.Colors, Level3Palette.Accents, Level3Layout.Spa, Level3Balance.Numbers,
        // Higher than the earlier levels' at the same angle, so the wider lobby's booths, chairs and jacuzzis fit the
        // first view; it stops short of the walls.
        new LevelCamera(new Vector3(0, 28, -14.7f), 50f,
            new Vector4(-Level3Layout.HalfWidth + 6, Level3Layout.Front + 3, Level3Layout.HalfWidth - 6, Level3Layout.Back - 9)));

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene) => SpaLevel.Build(scene, Plan);
}
