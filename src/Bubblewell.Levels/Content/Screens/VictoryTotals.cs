using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Places;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content.Screens;

/// <summary>
/// The celebration on the victory screen: when the level is won it writes the level's totals (time played, areas
/// bought, staff on the payroll, cash in hand) and throws confetti from the effects kit's pool around the employee.
/// </summary>
public sealed class VictoryTotals : Behaviour
{
    /// <summary>Confetti bursts thrown when the screen shows.</summary>
    public const int Bursts = 5;

    /// <summary>The label the totals are written to.</summary>
    public UiLabel? totalsTxt;

    [NonSerialized]
    private float startedAt;

    [NonSerialized]
    private float wonAt;

    [NonSerialized]
    private readonly List<LockedPlace> areas = [];

    /// <summary>The totals as written on the screen.</summary>
    public string Text => totalsTxt?.Text ?? "";

    /// <summary>Called by the victory event: fills in the totals and throws the confetti.</summary>
    public void OnVictory()
    {
        if (totalsTxt is not null)
        {
            totalsTxt.Text = Totals();
        }

        var centre = Scene!.FindFirst<MainEmployeeData>()?.Node.Position ?? Vector3.Zero;
        for (int i = 0; i < Bursts; i++)
        {
            float angle = i * MathF.Tau / Bursts;
            var at = centre + new Vector3(MathF.Cos(angle) * 2.5f, 1.5f, MathF.Sin(angle) * 2.5f);
            LockedPlaceBuilder.BurstTemplate.Play(Scene, at, 1.5f, auto: true);
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GameStartEvent.Register(this, OnStart);
        GamePrepareToVictoryEvent.Register(this, OnWon);
        VictoryEvent.Register(this, OnVictory);
    }

    private void OnStart() => startedAt = Engine.Clock.Time;

    // The level's time ends when its last area is bought, not when the screen shows five seconds later.
    private void OnWon() => wonAt = Engine.Clock.Time;

    private string Totals()
    {
        areas.Clear();
        Scene!.FindAll(areas, includeInactive: true);
        int bought = 0;
        for (int i = 0; i < areas.Count; i++)
        {
            bought += areas[i].IsUnlocked ? 1 : 0;
        }

        int seconds = (int)(wonAt - startedAt);
        int staff = GameParams.EmployeeCount + GameParams.MassageEmployeeCount;
        return $"Time {seconds / 60}:{seconds % 60:00}\nAreas bought {bought} of {areas.Count}\nStaff {staff}   Cash {Cash.Value}";
    }
}
