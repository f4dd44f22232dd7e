using System.Numerics;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Hall;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>Level one: the spa hall with its entrance, corners for changing and waiting, the round jacuzzi and the
/// areas to buy, the upgrade desk and the staff it hires, in the level shell with the main employee and the screens;
/// then the tutorials over it.</summary>
public static class Level1Scene
{
    /// <summary>World units a portrait window holds either side of the employee, so the opening view shows the
    /// waiting chairs, the changing booths and the first place whole.</summary>
    private const float OpeningHalfWidth = 8.8f;

    /// <summary>Everything level one is built from.</summary>
    public static SpaPlan Plan { get; } = new(GameScenes.Level1, Level1Palette.Colors, Level1Palette.Accents, Level1Layout.Spa, Level1Balance.Numbers,
        // High and behind the employee, so the hall's width fits a portrait screen, stopping short of the walls; a
        // tall window moves it back until it holds the opening width.
        new LevelCamera(new Vector3(0, 19, -10), 50f,
            new Vector4(-Level1Layout.HalfWidth + 4, Level1Layout.Front + 2, Level1Layout.HalfWidth - 4, Level1Layout.Back - 6.5f), OpeningHalfWidth));

    /// <summary>Level one with the ferry bot at the controls, which taps the start screen too.</summary>
    public static void BuildAutoplay(Scene scene)
    {
        Build(scene);
        AutoplayDriver.Attach(scene);
    }

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        var spa = SpaLevel.Open(scene, Plan);
        Level1Tutorials.Build(scene, spa.Spawner, spa.Places);
        LevelShell.Close(spa.Builder);
    }
}
