using System.Numerics;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Layout;

// The joystick rests at the bottom middle of a tall window and in the bottom-left corner of a wide one, its kept-clear
// zone whole on the screen; a press still brings it under the finger, out of the layout, and the release sends it back.
public sealed class RestingJoystickTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ThePadRestsClearOfTheSpaAndStillFloatsUnderThePress(int width, int height)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.Engine.ScreenSize = new Vector2(width, height);
        ScreenShow.Show(game, "play", GameScenes.Level1);
        var pad = game.Scene.FindFirst<JoyPad>()!;
        var zone = pad.Owner.GetComponent<UiKeepClear>()!;
        var resting = pad.ScreenCentre;

        var box = zone.Zone;
        Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, $"the zone {box} leaves the screen");
        if (width > height)
        {
            Assert.True(box.X + box.Width < width * 0.25f, $"the wide pad rests at {resting}, not in the bottom-left corner");
        }
        else
        {
            Assert.Equal(width * 0.5f, resting.X, 0.5f);
        }

        var press = new Vector2(width * 0.5f, height * 0.5f);
        game.Pointer.Down(press.X, press.Y);
        game.Frames(3);
        Assert.Equal(press, pad.ScreenCentre);
        Assert.False(zone.Shows);
        Assert.DoesNotContain(Run(game), b => b.What == "joystick");

        game.Pointer.Up(press.X, press.Y);
        game.Frames(2);
        Assert.Equal(resting, pad.ScreenCentre);
        Assert.Contains(Run(game), b => b.What == "joystick");
    }

    private static IReadOnlyList<LayoutBox> Run(GameHost game)
    {
        var check = new LayoutCheck();
        check.Run(game.Scene, game.Engine.ScreenSize);
        return check.Boxes;
    }
}
