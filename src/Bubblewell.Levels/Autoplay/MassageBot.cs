using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// The massaging part of the autoplay player: with empty hands it walks onto the massager's spot of a table where a
/// customer lies unattended and no masseur is on the way, and while the employee massages it taps the screen at a
/// human tempo (<see cref="TapsPerSecond"/>), never steering. Call <see cref="Tick"/> before the other parts.
/// </summary>
public sealed class MassageBot(Engine engine, JoystickPilot pilot)
{
    /// <summary>How fast the bot taps: four taps a second, what an attentive player keeps up for the length of a massage.</summary>
    public const float TapsPerSecond = 4f;

    private const float ArriveRadius = 0.12f;
    private const float SpotPatience = 2f;

    private float nextTap;
    private float onSpot;
    private MassageTable? table;
    private bool massaging;

    /// <summary>Massages the main employee has finished.</summary>
    public int Massages { get; private set; }

    /// <summary>One decision; true when the massage has the employee this frame and nothing else may steer.</summary>
    public bool Tick(PickCustomer pile)
    {
        if (pile.EmployeeData?.EmployeeState == EmployeeState.Massaging)
        {
            massaging = true;
            Tap();
            return true;
        }

        if (massaging)
        {
            // The massage just ended, perhaps with the finger down from the last tap.
            massaging = false;
            Massages++;
            pilot.Release();
        }

        if (table is not null && !NeedsMassage(table))
        {
            table = null;
        }

        if (pile.StackCount > 0)
        {
            return false;
        }

        table ??= Choose();
        if (table is null)
        {
            return false;
        }

        if (pilot.Steer(table.massagerPlace!.Position, ArriveRadius))
        {
            onSpot += engine.Clock.DeltaTime;
            if (onSpot > SpotPatience)
            {
                // The spot never took: give the table up for a moment.
                table = null;
                onSpot = 0;
            }
        }

        return true;
    }

    private static bool NeedsMassage(MassageTable table) => table.HasCustomer && !table.HasMassager && !table.IsMassaging;

    private MassageTable? Choose()
    {
        onSpot = 0;
        if (MassagePlacesManager.Instance is not { } tables)
        {
            return null;
        }

        var here = pilot.Employee.Position;
        MassageTable? best = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < tables.MassageTables.Count; i++)
        {
            var candidate = tables.MassageTables[i];
            float distance = System.Numerics.Vector3.DistanceSquared(candidate.massagerPlace!.Position, here);
            if (NeedsMassage(candidate) && distance < nearest)
            {
                nearest = distance;
                best = candidate;
            }
        }

        return best;
    }

    // A press and, at the next tick, its release: each release is one tap of the tempo.
    private void Tap()
    {
        if (pilot.IsPressed)
        {
            pilot.Tap();
            return;
        }

        float now = engine.Clock.Time;
        if (now < nextTap)
        {
            return;
        }

        nextTap = now + (1f / TapsPerSecond);
        pilot.Tap();
    }
}
