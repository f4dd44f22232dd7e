using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Demo;

/// <summary>
/// The demo's interface: a cash bar at the top and a panel with a button that makes the fountain splash. Each
/// splash pays into the save's cash, so a click from outside (the window test) shows in the run report.
/// </summary>
public sealed class DemoPanel : Behaviour
{
    /// <summary>The save key the cash is kept under, the same the game and the run report use.</summary>
    public const string CashKey = "PlayerCash";

    /// <summary>What one splash pays.</summary>
    public const int SplashPay = 25;

    private static readonly SoundClip splashSound = SoundSynth.Splash("demo-splash");
    private static readonly SoundClip coinSound = SoundSynth.Ding("demo-ding");

    /// <summary>The fountain the button bursts.</summary>
    public ParticleEffect? Fountain { get; set; }

    /// <summary>Shows how many splashes there have been.</summary>
    public UiLabel? Counter { get; set; }

    /// <summary>The cash figure in the top bar.</summary>
    public UiLabel? Cash { get; set; }

    /// <summary>The pie that fills as the cash grows towards the next hundred.</summary>
    public UiImage? Goal { get; set; }

    /// <summary>Clicks so far.</summary>
    public int Splashes { get; private set; }

    /// <summary>Builds the canvas and wires the button to this panel.</summary>
    public static DemoPanel Build(Scene scene, ParticleEffect fountain)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<UiCanvas>();
        var panel = canvasObject.AddComponent(new DemoPanel { Fountain = fountain });
        canvasObject.AddComponent<SoundSource>();

        var bar = Box(canvasObject, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 150), Color.FromHex("#FFFFFFE6"));
        bar.Picture = Pictures.RoundedRect(256, 64, 24);
        var coin = Box(bar.Owner, "Coin", new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(96, 96), Color.MoneyGold);
        coin.Picture = Pictures.Coin(128);
        coin.RaycastTarget = false;
        panel.Cash = Text(bar.Owner, "Cash", new Vector2(0, 0.5f), new Vector2(330, 0), new Vector2(300, 110), "0", 72, UiAlignment.Left);
        var goal = Box(bar.Owner, "Goal", new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(100, 100), Color.JacuzziTeal);
        goal.Picture = Pictures.Circle(128);
        goal.FillMethod = UiFillMethod.Radial360;
        goal.RaycastTarget = false;
        panel.Goal = goal;

        var card = Box(canvasObject, "Panel", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1000, 330), Color.FromHex("#FFFFFFEE"));
        card.Picture = Pictures.RoundedRect(256, 96, 28);
        Text(card.Owner, "Title", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(900, 80), "Engine showcase", 56, UiAlignment.Center).Color = Color.FromHex("#2B6F8F");
        panel.Counter = Text(card.Owner, "Counter", new Vector2(0, 0), new Vector2(290, 95), new Vector2(480, 100), "Splashes: 0", 48, UiAlignment.Left);
        panel.Counter.Color = Color.FromHex("#4A5568");

        var button = Box(card.Owner, "SplashButton", new Vector2(1, 0), new Vector2(-230, 95), new Vector2(380, 130), Color.PoolBlue);
        button.Picture = Pictures.RoundedRect(192, 64, 30);
        var click = button.Owner.AddComponent<UiButton>();
        click.OnClick = panel.Splash;
        var label = Text(button.Owner, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 120), "Splash!", 60, UiAlignment.Center);
        label.Color = Color.White;
        label.Bold = true;
        return panel;
    }

    /// <summary>The button's action: a burst from the fountain, a sound, and the counters go up.</summary>
    public void Splash()
    {
        Splashes++;
        Fountain?.Emit(80);
        if (Counter is not null)
        {
            Counter.Text = $"Splashes: {Splashes}";
        }

        int cash = Engine.Prefs.GetInt(CashKey) + SplashPay;
        Engine.Prefs.SetInt(CashKey, cash);
        ShowCash(cash);

        var sound = GetComponent<SoundSource>();
        sound?.PlayOneShot(splashSound);
        if (cash % 100 == 0)
        {
            sound?.PlayOneShot(coinSound, 0.7f);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => ShowCash(Engine.Prefs.GetInt(CashKey));

    private void ShowCash(int cash)
    {
        Cash?.SetNumber(cash);
        if (Goal is not null)
        {
            // A sliver even at a round hundred, so the pie reads as a pie.
            Goal.FillAmount = MathF.Max(0.05f, cash % 100 / 100f);
        }
    }

    private static UiImage Box(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color)
    {
        var obj = parent.AddChild(name);
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, anchor.Y);
        rect.SizeDelta = size;
        rect.LocalPosition = at;
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    private static UiLabel Text(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string text, float fontSize, UiAlignment alignment)
    {
        var obj = parent.AddChild(name);
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.LocalPosition = at;
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Color.FromHex("#2D3748");
        return label;
    }
}
