using System.Numerics;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>Level one: the spa hall with its entrance, corners for changing and waiting, the round jacuzzi and the
/// areas to buy, the main employee and the screens.</summary>
public static class Level1Scene
{
    /// <summary>Where the camera sits relative to the employee: high and behind, so the hall's width fits a portrait screen.</summary>
    private static readonly Vector3 cameraOffset = new(0, 19, -10);

    /// <summary>Level one with the ferry bot at the controls, which taps the start screen too.</summary>
    public static void BuildAutoplay(Scene scene)
    {
        Build(scene);
        AutoplayDriver.Attach(scene);
    }

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        GameAssets.AddManagers(scene);
        scene.CreateObject("LevelManager").AddComponent(new LevelManager { allScenes = [.. GameScenes.Levels] });
        scene.CreateObject("LevelLap").AddComponent(new LevelLap { levelKey = GameScenes.Level1, firstLap = GameScenes.FirstLap(GameScenes.Level1) });
        Level1Layers.Apply(scene.GetSystem<PhysicsWorld>());
        var builder = new LevelBuilder(scene);
        Level1Hall.Build(builder);
        var spawner = Level1Lobby.Build(builder);
        var places = Level1Places.Build(builder);
        spawner.healingPlacesManager = places;
        var employee = Level1Staff.AddMainEmployee(scene);
        var camera = scene.CreateObject("MainCamera", Level1Layout.EmployeeStart + cameraOffset);
        camera.AddComponent(new CameraView { FieldOfView = 50f, Background = Color.FromHex("#9ED9E6") });
        camera.AddComponent(new CameraFollow
        {
            target = employee.Node,
            offset = cameraOffset,
            bounds = new Vector4(-Level1Layout.HalfWidth + 4, Level1Layout.Front + 2, Level1Layout.HalfWidth - 4, Level1Layout.Back - 6.5f),
        });
        Level1Staff.AddJoystick(scene);
        var screens = LevelScreens.Build(scene);
        MassageScreen.Build(screens);
        Level1Hires.Build(builder, screens);
        Level1Tutorials.Build(scene, spawner, places);
        builder.Finish();
    }
}
