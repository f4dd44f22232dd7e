/*
 * Checks the camera's first view of three levels at five window sizes, fifteen cases in all.
 * ScreenShow brings the game to the start of play, and each part's box, as the main camera
 * projects it, is then held against the window's edges. The parts are the waiting chairs, the
 * first open place and each mesh whose object is named as a booth. The lobby's name labels are
 * checked last, against the interface as well as the edges.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Layout;

public sealed class OpeningViewTests
{
    public static TheoryData<string, int, int> Views()
    {
        var data = new TheoryData<string, int, int>();
        int[][] sizes = [[540, 960], [720, 1280], [1080, 1920], [1280, 720], [1920, 1080]];
        foreach (string level in new[] { GameScenes.Level1, GameScenes.Level2, GameScenes.Level3 })
        {
            foreach (var size in sizes)
            {
                data.Add(level, size[0], size[1]);
            }
        }

        return data;
    }

    // As play begins the view holds, whole, the waiting chairs, the changing booths and the place that is open from
    // the start, and their names are drawn rather than hidden at an edge or under the interface.
    [Theory]
    [MemberData(nameof(Views))]
    public void TheOpeningViewFramesTheLobbyAndTheFirstPlaceWhole(string level, int width, int height)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        // Set before the level is shown, so that the opening view is framed for this window and
        // not for the default one.
        game.Engine.ScreenSize = new Vector2(width, height);
        ScreenShow.Show(game, "play", level);
        var rendering = game.Scene.FindSystem<RenderingSystem>()!;
        var camera = rendering.MainCamera!;
        var screen = game.Engine.ScreenSize;

        var open = FirstOpenPlace(game.Scene);
        var parts = new List<(string Name, SceneObject Root)>
        {
            ("waiting chairs", game.Scene.FindFirst<WaitingArea>()!.Owner),
            ("first place " + open.Owner.Name, open.Owner),
        };
        var meshes = new List<MeshRenderer>();
        game.Scene.FindAll(meshes);
        foreach (var mesh in meshes)
        {
            // Booths are found by the start of their object's name, and each matching mesh becomes
            // a part of its own.
            if (mesh.Owner.Name.StartsWith("Booth", StringComparison.Ordinal))
            {
                parts.Add(("booth " + mesh.Owner.Name, mesh.Owner));
            }
        }

        // The chairs and the place are always in the list, so without this check renamed booths
        // would drop out of the test unnoticed.
        Assert.Contains(parts, p => p.Name.StartsWith("booth", StringComparison.Ordinal));
        foreach (var (name, root) in parts)
        {
            var box = ScreenBox.Of(camera, root);
            // Touching an edge is allowed. In a window 540 wide, a box at 480 with width 60 ends
            // at 540 and passes; at 490 it ends at 550 and fails.
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= screen.X && box.Y + box.Height <= screen.Y,
                $"{level} at {width}x{height}: the {name} ({box}) is cut by the window's edge");
        }

        var ui = game.Scene.FindSystem<UiSystem>();
        foreach (var label in rendering.Labels)
        {
            if (label.Text is "Waiting" or "Changing")
            {
                Assert.True(LayoutCheck.ShowsWhole(label, camera, screen, ui), $"{level} at {width}x{height}: '{label.Text}' is hidden");
            }
        }
    }

    /// <summary>
    /// A place is open if it has no lock at all or if its lock starts out unlocked; the first such
    /// place found is taken. A level with none throws, which fails the test with a clear message.
    /// </summary>
    private static HealingPlace FirstOpenPlace(Scene scene)
    {
        var places = new List<HealingPlace>();
        scene.FindAll(places);
        return places.Find(p => p.lockedPlace is null || p.lockedPlace.defaultUnlocked)
            ?? throw new InvalidOperationException("the level opens with no place");
    }
}
