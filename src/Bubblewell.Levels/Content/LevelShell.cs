using System.Numerics;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Content.Joystick;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content;

/// <summary>
/// The frame every level is built in. <see cref="Open"/> adds what a level scene needs before its world (the shared
/// managers, the level manager over the game's level list, the level's lap, the layer table); the level then builds its hall, lobby
/// and places; <see cref="AddPlayer"/> adds the employee, the camera, the joystick and the screens; whatever the level
/// puts over them (tutorials) comes next; <see cref="Close"/> hands the walkable area to navigation and checks the
/// built level.
/// </summary>
public static class LevelShell
{
    /// <summary>Opens the scene of <paramref name="level"/> (its name in the level list) and answers the builder for
    /// its world, painted with <paramref name="palette"/>.</summary>
    public static LevelBuilder Open(Scene scene, string level, Palette palette)
    {
        GameAssets.AddManagers(scene);
        scene.CreateObject("LevelManager").AddComponent(new LevelManager { allScenes = [.. GameScenes.Levels] });
        scene.CreateObject("LevelLap").AddComponent(new LevelLap { levelKey = level, firstLap = GameScenes.FirstLap(level) });
        LevelLayers.Apply(scene.GetSystem<PhysicsWorld>());
        return new LevelBuilder(scene, palette);
    }

    /// <summary>The main employee at <paramref name="employeeStart"/>, the camera following it, the joystick and the
    /// screens. Answers the screens' canvas, for the level's own screens.</summary>
    public static SceneObject AddPlayer(LevelBuilder builder, Vector3 employeeStart, LevelCamera view)
    {
        var scene = builder.Scene;
        var employee = EmployeeBuilder.AddMainEmployee(scene, employeeStart, builder.Palette.Sky);
        var camera = scene.CreateObject("MainCamera", employeeStart + view.Offset);
        camera.AddComponent(new CameraView { FieldOfView = view.FieldOfView, Background = builder.Palette.Sky });
        camera.AddComponent(new CameraFollow { target = employee.Node, offset = view.Offset, bounds = view.Bounds, minHalfWidth = view.MinHalfWidth });
        JoystickBuilder.AddControls(scene);
        return LevelScreens.Build(scene);
    }

    /// <summary>Finishes a level: the walkable area from everything built, then the checks that it can work.</summary>
    public static void Close(LevelBuilder builder)
    {
        builder.Finish();
        SettingsMenu.FitTo(builder.Scene);
        JoystickBuilder.HideUnderScreens(builder.Scene);
        WishBadge.Build(builder.Scene);
        PickRing.AddRangeCues(builder.Scene);
        Effects.Shadows.Build(builder.Scene);
        ContentCheck.Verify(builder.Scene);
    }
}
