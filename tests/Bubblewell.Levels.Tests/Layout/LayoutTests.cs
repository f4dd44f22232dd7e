using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Layout;

// Every screen at every window size the game is played in, and two between them (a squarer portrait, a small
// landscape): no text or button covers another, none leaves the screen.
public sealed class LayoutTests
{
    public static TheoryData<string, int, int, string> Screens()
    {
        var data = new TheoryData<string, int, int, string>();
        int[][] sizes = [[540, 960], [720, 1280], [1080, 1920], [1280, 720], [1920, 1080], [720, 960], [800, 600]];
        foreach (string level in GameScenes.Levels)
        {
            foreach (var size in sizes)
            {
                foreach (string screen in ScreenShow.Names)
                {
                    data.Add(level, size[0], size[1], screen);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoTextOrButtonOverlapsAnotherOrLeavesTheScreen(string level, int width, int height, string screen)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.Engine.ScreenSize = new Vector2(width, height);
        ScreenShow.Show(game, screen, level);
        var check = new LayoutCheck();

        int problems = check.Run(game.Scene, game.Engine.ScreenSize);

        Assert.True(check.Boxes.Count > 0, "the check saw nothing on the screen");
        Assert.True(problems == 0, $"{level} {screen} at {width}x{height}:\n" + string.Join("\n", check.Problems));
    }

    // The camera follows the employee all over the spa: at no moment of five minutes of play does a name or price
    // pass half under the interface or get cut by the window's edge.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void FiveMinutesOfAutoplayNeverShowAnOverlapOrACut(int width, int height)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.Engine.ScreenSize = new Vector2(width, height);
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        var check = new LayoutCheck();
        var problems = new List<string>();
        for (int frame = 0; frame < 5 * 60 * 60; frame++)
        {
            game.Step();
            if (frame % 30 == 0 && check.Run(game.Scene, game.Engine.ScreenSize) > 0 && problems.Count < 10)
            {
                problems.Add($"t={game.Time:0.0}: " + string.Join("; ", check.Problems));
            }
        }

        Assert.True(game.Journal.Purchases.Count > 0, "the bot bought nothing, so the camera saw little of the spa");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
