/*
 * Checks single parts of the interface in a running game: the toast banner, the joystick and the
 * dialog cards. The toast test follows one message from before it shows until after it ends. The
 * other two bring up a named screen through ScreenShow and then look at the pictures in the scene.
 * What counts is whether a picture is enabled, whether the interface lists it, and the size it is
 * drawn at.
 */
using System.Numerics;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Layout;

public sealed class ScreenPartsTests
{
    // Between messages the toast banner is switched off, not parked beyond the top edge: the interface does not hold
    // it at all. While a message shows it is drawn inside the window.
    [Fact]
    public void TheToastBannerIsSwitchedOffWhileNoMessageShows()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        var toast = game.Scene.FindFirst<ToastManager>()!;
        var ui = game.Scene.FindSystem<UiSystem>()!;
        game.Seconds(1f);
        Assert.False(toast.banner!.Enabled || toast.toastTxt!.Enabled, "the banner is on with no message");
        Assert.DoesNotContain(toast.banner, ui.Graphics);

        ToastManager.Show("Hello");
        game.Seconds(1f);
        Assert.True(toast.IsShowing && toast.banner.Enabled && toast.toastTxt!.Enabled);
        // Graphics is brought up to date by Rebuild, so it is rebuilt after each change before the
        // list is read.
        ui.Rebuild();
        Assert.Contains(toast.banner, ui.Graphics);
        var rect = toast.banner.Rect.ScreenRect;
        Assert.True(rect.Y >= 0 && rect.Y + rect.Height <= game.Engine.ScreenSize.Y, $"the shown banner {rect} leaves the window");

        Assert.True(game.Until(() => !toast.IsShowing, 5), "the message never ended");
        // One more frame lets the banner follow once IsShowing has turned false.
        game.Step();
        Assert.False(toast.banner.Enabled || toast.toastTxt.Enabled, "the banner stays on after its message");
        ui.Rebuild();
        Assert.DoesNotContain(toast.banner, ui.Graphics);
    }

    // The joystick's ring and handle do not show under a screen that covers play, and come back when it closes.
    [Theory]
    [InlineData("start")]
    [InlineData("victory")]
    [InlineData("settings")]
    [InlineData("upgrade")]
    [InlineData("massage")]
    public void TheJoystickIsHiddenUnderCoveringScreens(string screen)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        // Play comes first, to prove that the joystick has pictures and shows them; otherwise the
        // check under the covering screen could pass on a joystick that never appears.
        ScreenShow.Show(game, "play");
        var pad = game.Scene.FindFirst<JoyPad>()!;
        var pictures = new List<UiImage>();
        pad.Owner.GetComponentsInChildren(pictures);
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.True(p.Enabled, "the joystick is hidden in play"));

        ScreenShow.Show(game, screen);
        game.Step();
        // The pad and its pictures are looked up afresh after the second Show, so the check does
        // not rest on objects held from before it.
        pad = game.Scene.FindFirst<JoyPad>()!;
        pictures.Clear();
        pad.Owner.GetComponentsInChildren(pictures);
        Assert.All(pictures, p => Assert.False(p.Enabled, $"the joystick shows under the {screen} screen"));

        // Settings is the one case that is also closed again: clicking its button while the menu
        // is open shuts it, and the same pictures must come back.
        if (screen == "settings")
        {
            game.Scene.FindFirst<SettingBtn>()!.OnClick();
            game.Step();
            Assert.All(pictures, p => Assert.True(p.Enabled, "the joystick stays hidden after the menu closed"));
        }
    }

    // A card's picture is painted in the card's own proportions: its round corners are not stretched into an oval.
    [Theory]
    [InlineData("victory")]
    [InlineData("upgrade")]
    [InlineData("massage")]
    [InlineData("settings")]
    public void DialogCardsKeepTheirCornersRound(string screen)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        ScreenShow.Show(game, screen);
        var cards = new List<UiImage>();
        game.Scene.FindAll(cards);
        // Cards are known only by their object's name, so the check below makes sure that some
        // were found.
        cards.RemoveAll(c => c.Owner.Name != "Card");
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var size = card.Rect.ScreenRect.Size;
            float drawn = size.X / size.Y;
            // The cast keeps the fraction; whole-number division would turn a portrait picture's
            // 600 / 800 into 0.
            float painted = card.Picture!.Width / (float)card.Picture.Height;
            // Proportions may differ by less than three percent. A card drawn at 300x400 (0.75)
            // passes with a 600x780 picture, a ratio of about 0.975, but fails with 600x760, about
            // 0.95.
            Assert.True(MathF.Abs((drawn / painted) - 1f) < 0.03f, $"the {screen} card {size} is drawn from a {card.Picture.Width}x{card.Picture.Height} picture");
        }
    }
}
