using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// The hiring part of the autoplay player. It hires as a sensible player does: an attendant for every area bought
/// (more carriers than places only stand about), masseurs once a massage table is open, the cheapest such hire
/// first, when the cash covers it and it costs at most half of what is left to pay on the next area. Then, with
/// empty hands, it walks onto the upgrade desk's mat and presses the hire button on the screen the way a player
/// does, with the pointer, choosing the masseurs' tab first when needed. Call <see cref="Tick"/> after the massage part.
/// </summary>
public sealed class HireBot(Engine engine, JoystickPilot pilot, Func<int?> nextAreaPrice, Func<int> areasBought)
{
    private const float ArriveRadius = 0.2f;
    private const float Patience = 2f;

    private readonly List<HireBtn> buttons = new(32);
    private Vector2? pressedAt;
    private float waiting;

    /// <summary>Game seconds of each hire, in order.</summary>
    public List<float> HiredAt { get; } = [];

    /// <summary>One decision; true while the bot is on its way to the desk or at the screen.</summary>
    public bool Tick(PickCustomer pile)
    {
        if (pressedAt is { } point)
        {
            // The second half of a click: the release on the same spot.
            engine.PointerInput.DriverRelease(pilot, point);
            pressedAt = null;
            return true;
        }

        if (pile.StackCount > 0 || engine.Scene!.FindFirst<UpgradeDesk>() is not { } desk || !Wanted(out bool masseur))
        {
            waiting = 0;
            return false;
        }

        var mat = desk.triggerManager!.Node.Position;
        if (!pilot.Steer(mat, ArriveRadius))
        {
            return true;
        }

        if (engine.Scene.FindFirst<UpgradePanel>() is not { content.ActiveSelf: true } panel)
        {
            waiting += engine.Clock.DeltaTime;
            if (waiting > Patience)
            {
                // The mat did not open the screen: step off and on again.
                pilot.Steer(mat + new Vector3(1.5f, 0, 0), 0.2f);
            }

            return true;
        }

        waiting = 0;
        Click(panel, masseur);
        return true;
    }

    // The cheapest next hire worth having that the cash covers, if it does not hold up the next area for long.
    private bool Wanted(out bool masseur)
    {
        masseur = false;
        int? attendant = GameParams.EmployeeCount < areasBought() ? NextPrice(isMasseur: false) : null;
        int? massager = MassageOpen() ? NextPrice(isMasseur: true) : null;
        int? price = attendant;
        if (massager is { } m && (attendant is null || m < attendant))
        {
            price = massager;
            masseur = true;
        }

        return price is { } cost && Cash.Value >= cost && (nextAreaPrice() is not { } area || cost * 2 <= area);
    }

    // The price on the button of the roster's next member, read off the screen's buttons, shown or not.
    private int? NextPrice(bool isMasseur)
    {
        buttons.Clear();
        engine.Scene!.FindAll(buttons, includeInactive: true);
        int count = isMasseur ? GameParams.MassageEmployeeCount : GameParams.EmployeeCount;
        for (int i = 0; i < buttons.Count; i++)
        {
            if ((buttons[i] is HireMassagerBtn) == isMasseur && buttons[i].employeeNumber == count + 1)
            {
                return buttons[i].price;
            }
        }

        return null;
    }

    private bool MassageOpen() =>
        engine.Scene!.FindFirst<Game.Facilities.Massage.MassagePlacesManager>() is { MassageTables.Count: > 0 } tables
        && tables.MassageTables[0].IsUnlocked;

    private void Click(UpgradePanel panel, bool masseur)
    {
        var dialog = masseur ? panel.tab2_Dialog : panel.tab1_Dialog;
        if (dialog is { ActiveSelf: false })
        {
            var header = (masseur ? panel.tab2_InActiveBtn : panel.tab1_InActiveBtn)!.Node.Parent!.Object;
            Press(header);
            return;
        }

        buttons.Clear();
        engine.Scene!.FindAll(buttons);
        int count = masseur ? GameParams.MassageEmployeeCount : GameParams.EmployeeCount;
        for (int i = 0; i < buttons.Count; i++)
        {
            if ((buttons[i] is HireMassagerBtn) == masseur && buttons[i].employeeNumber == count + 1)
            {
                Press(buttons[i].Owner);
                HiredAt.Add(engine.Clock.Time);
                return;
            }
        }
    }

    private void Press(SceneObject target)
    {
        var centre = target.GetComponent<UiRect>()!.ScreenRect.Center;
        pilot.Release();
        engine.PointerInput.DriverPress(pilot, centre);
        pressedAt = centre;
    }
}
