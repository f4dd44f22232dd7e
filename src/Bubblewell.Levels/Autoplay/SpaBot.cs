using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// The whole autoplay player: the <see cref="FerryBot"/> carries, collects and buys areas; before it, the
/// <see cref="MassageBot"/> massages tables nobody works and, when hiring is on, the
/// <see cref="HireBot"/> hires staff at the desk (between massages, before the next). The host's run journal measures the run. Call
/// <see cref="Tick"/> before every frame step, or from a fixed step.
/// </summary>
public sealed class SpaBot
{
    private readonly Engine engine;
    private readonly FerryBot ferry;
    private readonly MassageBot massage;
    private readonly HireBot? hire;
    private Vector2? nextLevelPressedAt;
    private float victoryShownFor;

    /// <summary>Seconds the bot looks at the victory screen before it presses "Next level".</summary>
    public const float VictoryReadingSeconds = 2f;

    /// <summary>A bot for a level whose areas are bought in <paramref name="areasToBuy"/> order.</summary>
    public SpaBot(Engine engine, IReadOnlyList<string> areasToBuy, bool hires = true, int maxPile = 4)
    {
        this.engine = engine;
        ferry = new FerryBot(engine, areasToBuy, maxPile);
        massage = new MassageBot(engine, ferry.Pilot);
        hire = hires ? new HireBot(engine, ferry.Pilot, NextAreaPrice, () => ferry.UnlockedAt.Count) : null;
    }

    /// <summary>The carrying part, with the purchase times.</summary>
    public FerryBot Ferry => ferry;

    /// <summary>The massaging part.</summary>
    public MassageBot Massage => massage;

    /// <summary>The hiring part, when hiring is on.</summary>
    public HireBot? Hire => hire;

    /// <summary>The pilot that steers the employee.</summary>
    public JoystickPilot Pilot => ferry.Pilot;

    /// <summary>Decides and steers one frame.</summary>
    public void Tick()
    {
        if (PressNextLevel())
        {
            return;
        }

        if (!GameStartEvent.IsActive || engine.Scene!.FindFirst<MainEmployeeData>()?.stackManager is not { } pile)
        {
            ferry.Tick();
            return;
        }

        // Between massages a hire the cash covers comes first, as a player goes to the desk rather than massaging on
        // alone while the money piles up; once the hands are on a customer the massage is finished first.
        bool massaging = pile.EmployeeData?.EmployeeState == EmployeeState.Massaging;
        if ((!massaging && (hire?.Tick(pile) ?? false)) || massage.Tick(pile))
        {
            return;
        }

        ferry.Tick();
    }

    // On the victory screen the bot presses "Next level" as a player does: down on the button, up on the next frame.
    private bool PressNextLevel()
    {
        if (nextLevelPressedAt is { } point)
        {
            engine.PointerInput.DriverRelease(ferry.Pilot, point);
            nextLevelPressedAt = null;
            return true;
        }

        if (engine.Scene!.FindFirst<VictoryPanel>() is not { content.ActiveSelf: true } panel
            || panel.content.FindChild("Button")?.GetComponent<UiRect>() is not { } button)
        {
            victoryShownFor = 0;
            return false;
        }

        // A player reads the totals before pressing on.
        victoryShownFor += engine.Clock.DeltaTime;
        if (victoryShownFor < VictoryReadingSeconds)
        {
            ferry.Pilot.Release();
            return true;
        }

        ferry.Pilot.Release();
        var centre = button.ScreenRect.Center;
        engine.PointerInput.DriverPress(ferry.Pilot, centre);
        nextLevelPressedAt = centre;
        return true;
    }

    // What is left to pay on the next area to buy, or none once all are bought.
    private int? NextAreaPrice() => ferry.NextArea()?.RemainedPrice;
}
