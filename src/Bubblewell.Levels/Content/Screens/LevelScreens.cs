using System.Numerics;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content.Screens;

/// <summary>The four screens every level carries, the cash display and the toast banner, on one canvas; and the level's
/// sound player with the gear and settings menu above them.</summary>
public static class LevelScreens
{
    private const float StartTitleY = 470f;
    private const float StartCallY = 250f;

    // Where a wide window puts them: the middle of the ground left of the spa, one above the other.
    private const float StartBesideX = 480f;
    private const float StartBesideY = 130f;
    private static readonly Vector2 top = new(0.5f, 1f);
    private static readonly Vector2 middle = new(0.5f, 0.5f);
    private static readonly Vector2 bottom = new(0.5f, 0f);

    /// <summary>Adds the level's interface canvas and answers it (game-specific screens go under it).</summary>
    public static SceneObject Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Screens", sortOrder: 10);
        Gameplay(canvas);
        Start(canvas);
        Victory(canvas);
        GameOver(canvas);
        Toast(canvas);
        SettingsMenu.Build(scene, SoundKit.AddPlayer(scene));
        return canvas;
    }

    private static void Start(SceneObject canvas)
    {
        var panel = UiKit.Group(canvas, "StartPanel");
        var content = UiKit.Group(panel, "Content");
        var start = panel.AddComponent(new StartPanel { content = content });

        // The whole screen is the start control: any tap starts the level.
        var tapArea = UiKit.Image(content, "TapArea", middle, Vector2.Zero, Vector2.Zero, Color.Clear, takesInput: true);
        tapArea.Rect.Stretch();
        tapArea.Owner.AddComponent(new UiButton { OnClick = start.TapToStart, PressedTint = Color.White });
        // Title and call sit low, over the ground outside the entrance where the joystick rests in play (it steps
        // aside while this screen shows), clear of the spa's names and price tags; a wide window shows the spa
        // sideways with little ground below it, so there they stand on the open ground to its left.
        var shade = new Vector2(760, 150);
        var image = UiKit.Image(content, "Shade", bottom, new Vector2(0, StartCallY), shade, new Color(1, 1, 1, 0.85f), UiKit.Card(shade, 75));
        Beside(image.Owner, -StartBesideY);
        var caption = UiKit.Label(content, "TapToStart", "Tap to start", bottom, new Vector2(0, StartCallY), shade, 96, SpaColors.Ink, bold: true);
        caption.Owner.AddComponent(new ClipPlayer { DefaultClip = ScreenClips.Pulse });
        Beside(caption.Owner, -StartBesideY);
        var title = UiKit.Label(content, "Title", "Bubblewell", bottom, new Vector2(0, StartTitleY), new Vector2(900, 170), 132, Color.White, bold: true);
        title.Outline = true;
        Beside(title.Owner, StartBesideY);
    }

    private static void Beside(SceneObject element, float y) =>
        element.AddComponent(new UiWidePlacement { wideAnchor = new Vector2(0f, 0.5f), widePosition = new Vector2(StartBesideX, y) });

    private static void Gameplay(SceneObject canvas)
    {
        var panel = UiKit.Group(canvas, "GameplayPanel");
        var content = UiKit.Group(panel, "Content");
        content.SetActive(false);
        panel.AddComponent(new GameplayPanel { content = content });

        // The cash belongs to play: it shows with the gameplay screen, not over the start or victory screens.
        CashDisplay(content);
    }

    // The counter itself stays active so it shows the saved cash from the first frame; its look hides with play.
    private static void CashDisplay(SceneObject content)
    {
        var holder = UiKit.Group(content, "Cash");
        var display = UiKit.Image(holder, "CashDisplay", top, new Vector2(0, -110), new Vector2(420, 120), SpaColors.Panel, UiKit.Pill(new Vector2(420, 120)));
        holder.AddComponent(new HiddenWhileOpen<MassagePanel> { content = display.Owner });
        UiKit.Image(display.Owner, "Coin", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(90, 90), SpaColors.MoneyGold, Pictures.Coin());
        var amount = UiKit.Label(display.Owner, "Amount", "0", middle, new Vector2(40, 0), new Vector2(300, 110), 72, SpaColors.Ink, bold: true);
        var bounce = display.Owner.AddComponent(new AnimationController { Controller = ScreenClips.Bounce });
        var counter = UiKit.Group(content.Node.Parent!.Object, "CashCounter");
        counter.AddComponent(new ResourceUI { anim = bounce, resource = LevelCash(content), amountTxt = amount });
    }

    private static void Victory(SceneObject canvas)
    {
        var panel = UiKit.Group(canvas, "VictoryPanel");
        var content = UiKit.Group(panel, "Content");
        content.SetActive(false);
        var victory = panel.AddComponent(new VictoryPanel { content = content });
        Dialog(content, "Level complete!", "Next level", victory.NextLevel);
        var totals = UiKit.Label(content, "Totals", "", middle, new Vector2(0, 20), new Vector2(820, 200), 50, SpaColors.Ink);
        panel.AddComponent(new VictoryTotals { totalsTxt = totals });
    }

    private static void GameOver(SceneObject canvas)
    {
        var panel = UiKit.Group(canvas, "GameOverPanel");
        var content = UiKit.Group(panel, "Content");
        content.SetActive(false);
        var over = panel.AddComponent(new GameOverPanel { content = content });
        Dialog(content, "Level failed", "Retry", over.Retry);
    }

    private static void Dialog(SceneObject content, string title, string button, Action onClick)
    {
        UiKit.Image(content, "Dim", middle, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.12f, 0.2f, 0.55f), takesInput: true).Rect.Stretch();
        var card = new Vector2(860, 620);
        UiKit.Image(content, "Card", middle, Vector2.Zero, card, SpaColors.Panel, UiKit.Card(card, 56));
        UiKit.Label(content, "Title", title, middle, new Vector2(0, 190), new Vector2(820, 160), 92, SpaColors.Ink, bold: true);
        UiKit.Button(content, "Button", button, middle, new Vector2(0, -190), new Vector2(520, 150), SpaColors.Accent, onClick);
    }

    private static void Toast(SceneObject canvas)
    {
        var holder = UiKit.Group(canvas, "Toast");
        var banner = UiKit.Image(holder, "Banner", top, new Vector2(0, 260), new Vector2(900, 130), SpaColors.Ink, UiKit.Pill(new Vector2(900, 130)));
        var text = UiKit.Label(banner.Owner, "Text", "", middle, Vector2.Zero, new Vector2(860, 120), 56, Color.White, bold: true);
        var anim = banner.Owner.AddComponent(new AnimationController { Controller = ScreenClips.Toast });
        banner.Owner.AddComponent(new ToastManager { banner = banner, toastTxt = text, anim = anim });
    }

    // The cash asset belongs to the scene's resource manager, which the scene gets before its screens.
    private static Cash LevelCash(SceneObject canvas) =>
        canvas.Scene?.FindFirst<GameResourceManager>()?.cash
        ?? throw new InvalidOperationException($"'{canvas.Name}': the cash display needs the level's managers; add them before the screens.");
}
