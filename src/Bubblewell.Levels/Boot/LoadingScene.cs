/*
 * Assembles the start-up scene in one pass: shared managers and the level list first, then a
 * camera and a canvas with title and progress bar, and last the Loading component, which is handed
 * the bar built before it.
 */
using System.Numerics;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Boot;

/// <summary>The scene the game starts in: the managers load the save, then the level the counter names is loaded.</summary>
public static class LoadingScene
{
    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        GameAssets.AddManagers(scene);
        // The spread copies the level entries in their order into a collection of the manager's
        // own.
        scene.CreateObject("LevelManager").AddComponent(new LevelManager { allScenes = [.. GameScenes.Levels] });
        var camera = scene.CreateObject("Camera", new Vector3(0, 10, 0));
        camera.AddComponent(new CameraView { Background = Color.FromHex("#8FD8E8") });

        var canvas = UiKit.Canvas(scene, "Canvas");
        var middle = new Vector2(0.5f, 0.5f);
        UiKit.Label(canvas, "Title", "Bubblewell", middle, new Vector2(0, 220), new Vector2(1000, 220), 150, Color.White, bold: true).Outline = true;
        UiKit.Image(canvas, "BarBack", middle, new Vector2(0, -120), new Vector2(700, 70), new Color(1, 1, 1, 0.6f), Pictures.RoundedRect(96, 32, 16));
        // Shares its centre with BarBack but is 20 units narrower and 18 lower, which leaves a rim
        // of 10 at each side and 9 above and below.
        var bar = UiKit.Image(canvas, "Bar", middle, new Vector2(0, -120), new Vector2(680, 52), Palette.Accent, Pictures.RoundedRect(96, 32, 14));
        bar.FillMethod = UiFillMethod.Horizontal;
        // Starts empty; the fill is a share of the width, so 0.5 would show 340 of the 680 units.
        bar.FillAmount = 0f;
        UiKit.Label(canvas, "Hint", "Loading…", middle, new Vector2(0, -220), new Vector2(700, 90), 54, Color.White);
        scene.CreateObject("Loading").AddComponent(new Loading { loadingBar = bar });
    }
}
