using System.Numerics;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content.Screens;

/// <summary>The massage screen: a card low on the screen with a call to tap and a bar that fills with the
/// massage's progress. It lets every press through, so the taps reach the tempo and nothing else.</summary>
public static class MassageScreen
{
    /// <summary>The bar's colour.</summary>
    public static readonly Color BarColor = Color.FromHex("#FF5C8A");

    private static readonly Vector2 bottom = new(0.5f, 0f);
    private static readonly Vector2 middle = new(0.5f, 0.5f);

    /// <summary>Adds the screen under the level's interface canvas and answers it.</summary>
    public static MassagePanel Build(SceneObject canvas)
    {
        var panel = UiKit.Group(canvas, "MassagePanel");
        var content = UiKit.Group(panel, "Content");
        content.SetActive(false);
        var card = UiKit.Image(content, "Card", bottom, new Vector2(0, 330), new Vector2(900, 300), SpaColors.Panel, UiKit.Card(new Vector2(900, 300), 56));
        UiKit.Label(card.Owner, "Title", "Tap to massage!", middle, new Vector2(0, 70), new Vector2(860, 110), 72, SpaColors.Ink, bold: true).RaycastTarget = false;
        UiKit.Image(card.Owner, "Heart", middle, new Vector2(-360, -60), new Vector2(90, 90), BarColor, Pictures.Heart());
        UiKit.Image(card.Owner, "Track", middle, new Vector2(40, -60), new Vector2(680, 64), new Color(0.85f, 0.85f, 0.9f, 1f), Pictures.RoundedRect(96, 32, 16));
        var bar = UiKit.Image(card.Owner, "Bar", middle, new Vector2(40, -60), new Vector2(680, 64), BarColor, Pictures.RoundedRect(96, 32, 16));
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillOrigin = UiFillOrigin.Left;
        bar.FillAmount = 0f;
        return panel.AddComponent(new MassagePanel { content = content, progressBar = bar });
    }
}
