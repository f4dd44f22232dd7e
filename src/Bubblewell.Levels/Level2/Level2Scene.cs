using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level2;

/// <summary>Level two: a seaside spa with two saunas, two pools and two massage rooms on longer paths, the upgrade desk
/// and the staff it hires, in the level shell with the main employee and the screens. It has no tutorials.</summary>
public static class Level2Scene
{
    /// <summary>The camera as level one's, high and behind the employee, stopping short of the walls.</summary>
    /// <summary>World units a portrait window holds either side of the employee, so the opening view shows the
    /// waiting chairs, the changing booths and the first place whole.</summary>
    private const float OpeningHalfWidth = 10.7f;

    private static readonly LevelCamera camera = new(new Vector3(0, 19, -10), 50f,
        new Vector4(-Level2Layout.HalfWidth + 4, Level2Layout.Front + 2, Level2Layout.HalfWidth - 4, Level2Layout.Back - 6.5f), OpeningHalfWidth);

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        var builder = LevelShell.Open(scene, GameScenes.Level2, Level2Palette.Colors);
        Level2Hall.Build(builder);
        var spawner = Level2Lobby.Build(builder);
        spawner.healingPlacesManager = Level2Places.Build(builder);
        var screens = LevelShell.AddPlayer(builder, Level2Layout.EmployeeStart, camera);
        MassageScreen.Build(screens);
        UpgradeDeskBuilder.Build(builder, screens, new UpgradeDeskBuilder.Hires(Level2Layout.Desk, Level2Layout.DeskMat,
            Level2Layout.AttendantPosts, Level2Layout.MasseurPosts, Level2Balance.AttendantPrices, Level2Balance.MasseurPrices));
        LevelShell.Close(builder);
    }
}
