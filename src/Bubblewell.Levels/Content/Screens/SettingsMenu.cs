using System.Numerics;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Tutorials;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content.Screens;

/// <summary>
/// The gear in the top right corner and the settings menu it opens: the sound and vibration switches, "Replay
/// tutorials" and "Quit", on a
/// canvas above the screens so the gear keeps its presses on every screen. The menu's dimmed backdrop takes every
/// press, so nothing under it (the joystick above all) sees clicks made on the menu.
/// </summary>
public static class SettingsMenu
{
    /// <summary>Size of the menu's buttons in reference pixels.</summary>
    public static readonly Vector2 ButtonSize = new(620, 140);

    // The card behind the entries, in reference pixels, and its corners' radius.
    private const float CardRadius = 56;
    private static readonly Vector2 cardSize = new(820, 1080);

    // Vertical distance between two entries of the menu, in reference pixels.
    private const float EntrySpacing = 160;

    private static readonly Vector2 middle = new(0.5f, 0.5f);

    /// <summary>Adds the canvas with the gear and the closed menu; button presses click through <paramref name="relay"/>.</summary>
    public static SettingBtn Build(Scene scene, AnimatorAudioPlayer relay)
    {
        var canvas = UiKit.Canvas(scene, "Settings", sortOrder: 20);
        var menu = UiKit.Group(canvas, "Menu");
        var gear = Gear(canvas, relay);
        var setting = gear.Owner.AddComponent(new SettingBtn { content = menu });
        gear.OnClick = setting.OnClick;
        UiKit.Image(menu, "Dim", middle, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.12f, 0.2f, 0.55f), takesInput: true).Rect.Stretch();
        UiKit.Image(menu, "Card", middle, new Vector2(0, -120), cardSize, SpaColors.Panel, UiKit.Card(cardSize, CardRadius));
        UiKit.Label(menu, "Title", "Settings", middle, new Vector2(0, 300), new Vector2(760, 150), 88, SpaColors.Ink, bold: true);
        Sound(menu, relay);
        Vibrate(menu, relay);
        var replay = UiKit.Button(menu, "ReplayTutorials", "Replay tutorials", middle, new Vector2(0, -200), ButtonSize, SpaColors.Accent,
            () => scene.FindFirst<TutorialManager>()?.ReplayTutorials());
        Clicks(replay, relay);
        var quit = UiKit.Button(menu, "Quit", "Quit", middle, new Vector2(0, -360), ButtonSize, Color.FromHex("#E5677A"), () => scene.Engine.RequestQuit());
        Clicks(quit, relay);
        var close = UiKit.Button(menu, "Resume", "Resume", middle, new Vector2(0, -520), ButtonSize, SpaColors.Ink, setting.OnClick);
        Clicks(close, relay);
        menu.SetActive(false);
        return setting;
    }

    /// <summary>Fits the menu to the finished level: a level without tutorials has no "Replay tutorials" entry, and the
    /// entries below it move up into its place. Call once the level's content is built.</summary>
    public static void FitTo(Scene scene)
    {
        if (scene.FindFirst<TutorialManager>() is not null
            || scene.FindObject("Settings")?.FindChild("Menu") is not { } menu
            || menu.FindChild("ReplayTutorials") is not { } replay)
        {
            return;
        }

        replay.SetActive(false);
        Raise(menu, "Quit", EntrySpacing);
        Raise(menu, "Resume", EntrySpacing);
        if (menu.FindChild("Card")?.GetComponent<UiImage>() is { } card)
        {
            card.Rect.SizeDelta -= new Vector2(0, EntrySpacing);
            card.Rect.LocalPosition += new Vector2(0, EntrySpacing / 2);
            card.Picture = UiKit.Card(cardSize - new Vector2(0, EntrySpacing), CardRadius);
        }
    }

    private static void Raise(SceneObject menu, string entry, float by)
    {
        if (menu.FindChild(entry)?.GetComponent<UiRect>() is { } rect)
        {
            rect.LocalPosition += new Vector2(0, by);
        }
    }

    private static UiButton Gear(SceneObject canvas, AnimatorAudioPlayer relay)
    {
        var look = UiKit.Image(canvas, "Gear", new Vector2(1, 1), new Vector2(-95, -110), new Vector2(130, 130), SpaColors.Panel, Pictures.Circle(128), takesInput: true);
        UiKit.Image(look.Owner, "Icon", middle, Vector2.Zero, new Vector2(96, 96), SpaColors.Ink, Pictures.Gear(128));
        var button = look.Owner.AddComponent<UiButton>();
        Clicks(button, relay);
        return button;
    }

    private static void Sound(SceneObject menu, AnimatorAudioPlayer relay)
    {
        var (button, icon) = Switch(menu, "Sound", 120, relay);
        button.OnClick = button.Owner.AddComponent(new MuteBtn
        {
            muteImage = icon,
            muteSprite = Pictures.Speaker(128, crossed: true),
            unMuteSprite = Pictures.Speaker(128),
        }).OnClick;
    }

    private static void Vibrate(SceneObject menu, AnimatorAudioPlayer relay)
    {
        var (button, icon) = Switch(menu, "Vibration", -40, relay);
        button.OnClick = button.Owner.AddComponent(new VibrationBtn
        {
            vibrateImage = icon,
            inActiveSprite = Pictures.Shake(128, crossed: true),
            activeSprite = Pictures.Shake(128),
        }).OnClick;
    }

    // A switch is a button with its picture on the left; the switch's component takes the click.
    private static (UiButton Button, UiImage Icon) Switch(SceneObject menu, string caption, float y, AnimatorAudioPlayer relay)
    {
        var button = UiKit.Button(menu, caption, caption, middle, new Vector2(0, y), ButtonSize, SpaColors.Accent, static () => { });
        var icon = UiKit.Image(button.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(100, 100), Color.White);
        Clicks(button, relay);
        return (button, icon);
    }

    // The click is heard after the button's own action, so the sound switch's press is heard only when it turns sound on.
    private static void Clicks(UiButton button, AnimatorAudioPlayer relay) =>
        button.Clicks.Add(() => relay.PlayAudio(SpaSounds.ButtonClick));
}
