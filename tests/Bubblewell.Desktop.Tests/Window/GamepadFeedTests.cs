/*
 * Feeds made-up gamepad readings to the game and checks what the pointer, the steering, the
 * employee and the settings menu do. Two tests run a headless game and send readings through
 * GamepadFeed, with Press pairing each reading with one engine step. The other two test
 * GamepadInput without a game: its dead-zone arithmetic, and how it shares the steering with the
 * keys. What a reading does can depend on the one before it, so the order of the calls matters.
 */
using System.Numerics;
using Bubblewell.Desktop.Tests.Hosting;
using Bubblewell.Desktop.Window;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Input;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Tests.Window;

// A simulated pad drives the same path the window's pad does: readings go through the feed into the engine's pointer
// and steering, and the level reacts as it does to a finger and the keys.
[Collection(HeadlessCollection.Name)]
public sealed class GamepadFeedTests
{
    /// <summary>
    /// A plugged-in pad with its stick centred and no button held; the tests derive their readings
    /// from it, changing only what they press.
    /// </summary>
    private static readonly GamepadState atRest = new(true, Vector2.Zero, false, false);

    [Fact]
    public void APressStartsTheLevelTheStickWalksTheEmployeeAndStartTogglesTheMenu()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.LoadScene(GameScenes.Loading);
        game.Seconds(0.1f);
        var pad = new GamepadFeed(game.Engine);
        // A presses through the engine's pointer, so the pointer is first put in the middle of the
        // screen.
        game.Engine.PointerInput.DeviceMove(game.Engine.ScreenSize / 2);

        Press(game, pad, atRest with { A = true });
        Press(game, pad, atRest);
        Assert.True(GameStartEvent.IsActive, "A on the start screen did not start the level");

        var employee = game.Scene.FindFirst<MainEmployeeMovement>()!;
        var start = employee.Node.Position;
        for (int i = 0; i < 60; i++)
        {
            Press(game, pad, atRest with { Stick = new Vector2(1f, 0f) });
        }

        var walked = employee.Node.Position - start;
        Assert.True(walked.X > 2f && MathF.Abs(walked.Z) < 0.5f, $"the stick pushed right walked {walked}");

        Press(game, pad, atRest);
        // Taken after the step that fed the release; the exact comparison below allows no coasting
        // over the next half second.
        var stopped = employee.Node.Position;
        game.Run(0.5f);
        Assert.Equal(stopped, employee.Node.Position);

        var menu = game.Scene.FindFirst<SettingBtn>()!;
        Press(game, pad, atRest with { Start = true });
        Assert.True(menu.IsOpen, "Start did not open the settings menu");
        // The same reading again means Start is still held; only a release and a new press, as
        // below, may toggle the menu.
        Press(game, pad, atRest with { Start = true });
        Assert.True(menu.IsOpen, "a held Start toggled the menu again");
        Press(game, pad, atRest);
        Press(game, pad, atRest with { Start = true });
        Assert.False(menu.IsOpen, "a second press of Start did not close the menu");
    }

    [Fact]
    public void UnpluggingThePadMidWalkAndMidPressLetsGoOfBoth()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        var pad = new GamepadFeed(game.Engine);
        var employee = game.Scene.FindFirst<MainEmployeeMovement>()!;
        for (int i = 0; i < 20; i++)
        {
            Press(game, pad, atRest with { Stick = new Vector2(0f, 1f), A = true });
        }

        Assert.True(game.Engine.Pointer.IsDown, "A held did not hold the pointer");
        // None stands for the unplugged pad: no reading with A up or the stick centred comes
        // first, so the feed itself must release both.
        Press(game, pad, GamepadState.None);
        Assert.False(game.Engine.Pointer.IsDown, "the unplugged pad left the pointer down");
        Assert.False(game.Engine.Steering.IsSteering, "the unplugged pad left the stick's steering on");
        var stopped = employee.Node.Position;
        game.Run(0.5f);
        Assert.Equal(stopped, employee.Node.Position);

        // Plugged back in, it works again from its first reading.
        Press(game, pad, atRest with { Stick = new Vector2(-1f, 0f) });
        Assert.True(game.Engine.Steering.Direction.X < -0.9f);
    }

    [Theory]
    // Inside the dead zone a worn stick does nothing; past it the push is scaled back to the full range.
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void TheStickPastItsDeadZoneSteersInProportion(float x, float y, float expectedX, float expectedY)
    {
        // The rows fit a dead zone of 0.2: 0.15 gives 0, and 0.6 gives (0.6 - 0.2) / (1 - 0.2) =
        // 0.5. The push (1, 1) is about 1.414 long and is cut to length 1, hence 0.7071 on each
        // axis.
        var deflection = GamepadInput.Deflection(new Vector2(x, y));

        Assert.Equal(expectedX, deflection.X, 4);
        Assert.Equal(expectedY, deflection.Y, 4);
    }

    [Fact]
    public void TheStickatRestLeavesTheKeysSteering()
    {
        var pointer = new PointerArbiter(new Pointer());
        var steering = new KeyboardSteering();
        var pad = new GamepadInput(pointer, steering);
        pad.Feed(atRest with { Stick = new Vector2(1f, 0f) });
        pad.Feed(atRest);
        Assert.False(steering.IsSteering, "letting go of the stick did not stop its walk");

        steering.SetFromKeys(left: false, right: false, down: false, up: true);
        // The pad was already at rest, so this reading changes nothing and must not clear the
        // direction the keys set; only the move from pushed to rest stops the steering.
        pad.Feed(atRest);
        Assert.Equal(new Vector2(0f, 1f), steering.Direction);
    }

    /// <summary>
    /// One reading for one frame, as a held button or stick is a run of equal readings; a press and
    /// its release therefore take two calls.
    /// </summary>
    private static void Press(GameHost game, GamepadFeed pad, GamepadState state)
    {
        pad.Feed(state);
        game.Step();
    }
}
