using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Hall;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level2;

/// <summary>Level two: a seaside spa with two saunas, two pools and two massage rooms on longer paths, the upgrade desk
/// and the staff it hires, in the level shell with the main employee and the screens. It has no tutorials.</summary>
public static class Level2Scene
{
    /// <summary>World units a portrait window holds either side of the employee, so the opening view shows the
    /// waiting chairs, the changing booths and the first place whole.</summary>
    private const float OpeningHalfWidth = 10.7f;

    /// <summary>Everything level two is built from.</summary>
    public static SpaPlan Plan { get; } = new(GameScenes.Level2, Level2Palette.Colors, Level2Palette.Accents, Level2Layout.Spa, Level2Balance.Numbers,
        // High and behind the employee, so the hall's width fits a portrait screen, stopping short of the walls; a
        // tall window moves it back until it holds the opening width.
        new LevelCamera(new Vector3(0, 19, -10), 50f,
            new Vector4(-Level2Layout.HalfWidth + 4, Level2Layout.Front + 2, Level2Layout.HalfWidth - 4, Level2Layout.Back - 6.5f), OpeningHalfWidth));

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene) => SpaLevel.Build(scene, Plan);
}
