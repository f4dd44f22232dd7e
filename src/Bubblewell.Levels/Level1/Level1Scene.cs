using System.Numerics;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>Level one: the spa hall with its entrance, corners for changing and waiting, the round jacuzzi and the
/// areas to buy, the upgrade desk and the staff it hires, in the level shell with the main employee and the screens.</summary>
public static class Level1Scene
{
    /// <summary>The camera sits high and behind the employee, so the hall's width fits a portrait screen, and stops short
    /// of the walls.</summary>
    /// <summary>World units a portrait window holds either side of the employee, so the opening view shows the
    /// waiting chairs, the changing booths and the first place whole.</summary>
    private const float OpeningHalfWidth = 8.8f;

    private static readonly LevelCamera camera = new(new Vector3(0, 19, -10), 50f,
        new Vector4(-Level1Layout.HalfWidth + 4, Level1Layout.Front + 2, Level1Layout.HalfWidth - 4, Level1Layout.Back - 6.5f), OpeningHalfWidth);

    /// <summary>Level one with the ferry bot at the controls, which taps the start screen too.</summary>
    public static void BuildAutoplay(Scene scene)
    {
        Build(scene);
        AutoplayDriver.Attach(scene);
    }

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        var builder = LevelShell.Open(scene, GameScenes.Level1, Level1Palette.Colors);
        Level1Hall.Build(builder);
        var spawner = Level1Lobby.Build(builder);
        var places = Level1Places.Build(builder);
        spawner.healingPlacesManager = places;
        var screens = LevelShell.AddPlayer(builder, Level1Layout.EmployeeStart, camera);
        MassageScreen.Build(screens);
        Level1Hires.Build(builder, screens);
        Level1Tutorials.Build(scene, spawner, places);
        LevelShell.Close(builder);
    }
}
