using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content.Screens;

/// <summary>
/// The upgrade screen: a card in the upper half of the screen (the lower half stays free for the joystick, so the
/// player can walk off the desk) with two tabs, attendants and masseurs, and one row per roster member with its
/// hire button. A hired member's button is covered by a green "Hired" badge; one that cannot be hired yet is
/// greyed. Both covers take the button's presses.
/// </summary>
public static class UpgradeScreen
{
    private const float RowHeight = 150f;
    private static readonly Vector2 top = new(0.5f, 1f);
    private static readonly Vector2 middle = new(0.5f, 0.5f);
    private static readonly Color hired = Color.FromHex("#1F9D55");
    private static readonly Color greyed = Color.FromHex("#B8BCC8");

    /// <summary>The prices of one roster's buttons, in roster order, and how its members are called.</summary>
    public sealed record Roster(string Title, string Member, IReadOnlyList<int> Prices);

    /// <summary>Adds the screen under the level's interface canvas: tab 1 for <paramref name="attendants"/>, tab 2 for
    /// <paramref name="masseurs"/>.</summary>
    public static UpgradePanel Build(SceneObject canvas, Roster attendants, Roster masseurs)
    {
        var holder = UiKit.Group(canvas, "UpgradePanel");
        var content = UiKit.Group(holder, "Content");
        content.SetActive(false);
        var panel = holder.AddComponent(new UpgradePanel { content = content });
        float height = 330 + (Math.Max(attendants.Prices.Count, masseurs.Prices.Count) * RowHeight);
        var card = UiKit.Image(content, "Card", top, new Vector2(0, -260 - (height / 2)), new Vector2(940, height), SpaColors.Panel,
            UiKit.Card(new Vector2(940, height), 56), takesInput: true).Owner;
        UiKit.Label(card, "Title", "Hire staff", top, new Vector2(0, -70), new Vector2(900, 110), 76, SpaColors.Ink, bold: true).RaycastTarget = false;
        panel.tab1_InActiveBtn = Tab(card, "Tab1", attendants.Title, -220, panel.OnTab1Click);
        panel.tab2_InActiveBtn = Tab(card, "Tab2", masseurs.Title, 220, panel.OnTab2Click);
        panel.tab1_Dialog = Dialog<HireEmployeeBtn>(card, "Tab1Dialog", attendants);
        panel.tab2_Dialog = Dialog<HireMassagerBtn>(card, "Tab2Dialog", masseurs);
        return panel;
    }

    // The header button chooses its tab; the grey cover shows while it is not chosen and lets the press through.
    private static SceneObject Tab(SceneObject card, string name, string caption, float x, Action choose)
    {
        var button = UiKit.Button(card, name, caption, top, new Vector2(x, -200), new Vector2(420, 110), SpaColors.Accent, choose);
        var cover = UiKit.Image(button.Owner, "InActive", middle, Vector2.Zero, new Vector2(420, 110), greyed, UiKit.Pill(new Vector2(420, 110)));
        UiKit.Label(cover.Owner, "Caption", caption, middle, Vector2.Zero, new Vector2(420, 110), 46, Color.White, bold: true).RaycastTarget = false;
        return cover.Owner;
    }

    private static SceneObject Dialog<T>(SceneObject card, string name, Roster roster) where T : HireBtn, new()
    {
        var dialog = UiKit.Group(card, name);
        for (int i = 0; i < roster.Prices.Count; i++)
        {
            Row<T>(dialog, roster, i);
        }

        return dialog;
    }

    private static void Row<T>(SceneObject dialog, Roster roster, int index) where T : HireBtn, new()
    {
        float y = -330 - (index * RowHeight);
        var row = UiKit.Image(dialog, NumberedNames.Of("Row", index + 1), top, new Vector2(0, y), new Vector2(860, RowHeight - 20), Color.FromHex("#F1F3F8"),
            UiKit.Card(new Vector2(860, RowHeight - 20), 36)).Owner;
        UiKit.Label(row, "Name", NumberedNames.Of(NumberedNames.Joined(roster.Member, " "), index + 1), new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(400, 100), 52, SpaColors.Ink, bold: true)
            .RaycastTarget = false;
        var hire = new T { price = roster.Prices[index], employeeNumber = index + 1 };
        string price = NumberedNames.Of("$ ", roster.Prices[index]);
        var button = UiKit.Button(row, "Hire", price, new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(300, 100), SpaColors.MoneyGold, hire.OnClick);
        hire.priceTxt = button.Owner.FindChild("Caption")!.GetComponent<UiLabel>();
        hire.notEnoughMoneyBtn = Cover(button.Owner, "NotEnoughMoney", price, greyed);
        hire.hiredContent = Cover(button.Owner, "Hired", "Hired", hired);
        button.Owner.AddComponent(hire);
    }

    // Covers the button and takes its presses; shown and hidden by the button's looks.
    private static SceneObject Cover(SceneObject button, string name, string caption, Color color)
    {
        var cover = UiKit.Image(button, name, middle, Vector2.Zero, new Vector2(300, 100), color, UiKit.Pill(new Vector2(300, 100)), takesInput: true);
        UiKit.Label(cover.Owner, "Caption", caption, middle, Vector2.Zero, new Vector2(300, 100), 42, Color.White, bold: true).RaycastTarget = false;
        cover.Owner.SetActive(false);
        return cover.Owner;
    }
}
