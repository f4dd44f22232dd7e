using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// The whole autoplay player: the <see cref="FerryBot"/> carries, collects and buys areas; before it, the
/// <see cref="MassageBot"/> massages tables nobody works and, when hiring is on, the
/// <see cref="HireBot"/> hires staff at the desk. The host's run journal measures the run. Call
/// <see cref="Tick"/> before every frame step, or from a fixed step.
/// </summary>
public sealed class SpaBot
{
    private readonly Engine engine;
    private readonly FerryBot ferry;
    private readonly MassageBot massage;
    private readonly HireBot? hire;
    private readonly IReadOnlyList<string> areasToBuy;

    /// <summary>A bot for a level whose areas are bought in <paramref name="areasToBuy"/> order.</summary>
    public SpaBot(Engine engine, IReadOnlyList<string> areasToBuy, bool hires = true, int maxPile = 4)
    {
        this.engine = engine;
        this.areasToBuy = areasToBuy;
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
        if (!GameStartEvent.IsActive || engine.Scene!.FindFirst<MainEmployeeData>()?.stackManager is not { } pile)
        {
            ferry.Tick();
            return;
        }

        if (massage.Tick(pile) || (hire?.Tick(pile) ?? false))
        {
            return;
        }

        ferry.Tick();
    }

    // What is left to pay on the next area to buy, or none once all are bought.
    private int? NextAreaPrice()
    {
        for (int i = 0; i < areasToBuy.Count; i++)
        {
            if (engine.Scene!.FindObject(areasToBuy[i])?.GetComponent<LockedPlace>() is { IsUnlocked: false } area)
            {
                return engine.Prefs.GetInt(area.PlaceName + "_RemainedPrice", area.unlockPrice);
            }
        }

        return null;
    }
}
