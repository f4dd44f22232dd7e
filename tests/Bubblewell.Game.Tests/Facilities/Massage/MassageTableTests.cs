/*
 * Plays massages out in a simulated scene, from the main employee stepping onto a table's spot to
 * the customer leaving. A test calls MassageScene.Start, lays a customer on a table, puts the
 * employee on the spot and then advances engine frames, reading the table, the employee and the
 * static MassageProgress value. The customer has to be laid first, because an empty table keeps
 * its spot hidden and refuses to start. Tests that call OnMainEmployeeEnter directly skip the
 * trigger and check the table's own conditions.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Facilities.Massage;

public sealed class MassageTableTests
{
    [Fact]
    public void TheMainEmployeeMassagesAtTheTappedTempoUntilTheCustomerLeavesAndPays()
    {
        var spa = MassageScene.Start();
        var table = spa.Table;
        var spot = table.massagerPlaceTriggerParent!;
        Assert.False(spot.ActiveSelf);

        var customer = spa.Lay(table, healingSeconds: 3f);
        Assert.True(spot.ActiveSelf);
        // Counts the notifications that arrive with the customer in Leaving. The final value of 1
        // shows that leaving, and whatever hangs on it, is announced once per massage.
        int leavingWrites = 0;
        customer.OnStateChanged += c => leavingWrites += c.CustomerState == CustomerState.Leaving ? 1 : 0;

        spa.StepOnSpot(table);
        Assert.Equal(EmployeeState.Massaging, spa.Main.EmployeeState);
        Assert.True(table.IsMassaging && table.HasMassager);
        Assert.False(spa.Movement.CanMove);
        Assert.Equal(table.massagerPlace!.Position, spa.Main.Node.Position);
        Assert.True(Vector3.Distance(table.massagerPlace.Forward, spa.Main.skinTransform!.Forward) < 1e-3f);
        // The employee's state and the table's flags hold as soon as StepOnSpot returns, but the
        // hidden spot and the close-up are checked one frame later.
        spa.Rig.Engine.Step(TestLevel.Frame);
        Assert.False(spot.ActiveSelf);
        Assert.True(spa.CloseUpShown);

        // Tapping every third frame from the end of the settling second keeps the tempo at its cap of 2, so the
        // progress takes 0.5 × 3 s / 2 = 0.75 s.
        spa.Rig.Engine.Seconds(1f);
        // Starting below zero lets a first progress of 0 pass the range check, which then demands
        // that progress never falls and stays under 1 while the customer is still healing.
        float last = -1f;
        int frames = 0;
        // The limit of 600 frames, 10 s at 60 frames a second, turns a massage that never ends
        // into a failed assertion instead of an endless loop.
        while (customer.CustomerState == CustomerState.Healing && frames < 600)
        {
            float progress = MassageProgress.Value;
            Assert.InRange(progress, last, 0.9999f);
            last = progress;
            // Taps fall on frames 0, 3, 6 and so on. A tap iteration counts as one frame, just
            // like a plain step, so the frame count can be turned into seconds below.
            if (frames++ % 3 == 0)
            {
                spa.Tap();
            }
            else
            {
                spa.Rig.Engine.Step(TestLevel.Frame);
            }
        }

        // 0.75 s of progress, then the closing second, give or take the frames the tempo needed to climb.
        Assert.InRange(frames * TestLevel.Frame, 1.75f, 2.1f);
        Assert.Equal(CustomerState.Leaving, customer.CustomerState);
        Assert.Equal(EmployeeState.Normal, spa.Main.EmployeeState);
        Assert.True(spa.Movement.CanMove);
        Assert.False(spa.CloseUpShown);
        // The table's flags and its customer are checked a few frames after the employee is
        // released, not at the same moment.
        spa.Rig.Engine.Frames(3);
        Assert.False(table.IsMassaging || table.HasMassager);
        Assert.False(table.HasCustomer);
        Assert.False(spot.ActiveSelf);
        Assert.Equal(1, leavingWrites);
    }

    [Fact]
    public void WithoutTapsTheTempoRunsDownAndTheProgressStandsStill()
    {
        var spa = MassageScene.Start();
        var customer = spa.Lay(spa.Table);
        spa.StepOnSpot(spa.Table);

        // From a tempo of 1 the settling second alone runs it down to 0 (0.04 a frame at 60 frames a second).
        spa.Rig.Engine.Seconds(1.5f);
        Assert.Equal(0f, spa.Movement.MassageSpeed);
        // The progress need not be 0 here, since some can build up before the tempo runs out. The
        // test therefore compares with the value at standstill: 1 / 0.04 is 25 frames, well inside
        // the 1.5 s.
        float stood = MassageProgress.Value;
        spa.Rig.Engine.Seconds(2f);

        Assert.Equal(stood, MassageProgress.Value);
        Assert.Equal(CustomerState.Healing, customer.CustomerState);
        Assert.True(customer.GetComponent<CustomerHealingAnimation>()!.IsHealing);
        spa.Tap();
        spa.Rig.Engine.Step(TestLevel.Frame);
        Assert.True(MassageProgress.Value > stood);
    }

    [Fact]
    public void CarryingOntoTheSpotDoesNothingUntilTheHandsAreEmptyThenTheStayStartsIt()
    {
        var spa = MassageScene.Start();
        spa.Lay(spa.Table);
        spa.Main.HasStack = true;

        spa.StepOnSpot(spa.Table);
        spa.Rig.Engine.Frames(5);
        Assert.Equal(EmployeeState.Normal, spa.Main.EmployeeState);
        Assert.False(spa.Table.IsMassaging);

        // The employee never leaves the spot, so no new entry can start the massage. It has to
        // come from the check made while the employee stays inside.
        spa.Main.HasStack = false;
        spa.Rig.Engine.Frames(2);
        Assert.Equal(EmployeeState.Massaging, spa.Main.EmployeeState);
    }

    [Fact]
    public void AnEmptyTableShowsNoSpotAndItsSpotStartsNothing()
    {
        var spa = MassageScene.Start();
        spa.Rig.Engine.Frames(3);
        Assert.False(spa.Table.massagerPlaceTriggerParent!.ActiveSelf);

        // Calling the handler directly gets past the hidden spot, so the refusal must come from
        // the table having no customer.
        spa.Table.OnMainEmployeeEnter(spa.Body);

        Assert.Equal(EmployeeState.Normal, spa.Main.EmployeeState);
        Assert.False(spa.Table.IsMassaging || spa.Table.HasMassager);
    }

    [Fact]
    public void TheJoystickDoesNotMoveTheEmployeeWhileItMassages()
    {
        var spa = MassageScene.Start();
        spa.Lay(spa.Table);
        spa.StepOnSpot(spa.Table);
        var at = spa.Main.Node.Position;

        for (int i = 0; i < 30; i++)
        {
            // Full input along X for 30 frames would show even a small drift, because the
            // positions are compared for exact equality.
            spa.Movement.Move(Vector3.UnitX, 1f);
            spa.Rig.Engine.Step(TestLevel.Frame);
        }

        Assert.Equal(at, spa.Main.Node.Position);
    }

    [Fact]
    public void WhileOneMassageRunsTheSpotOfASecondTableStartsNoOther()
    {
        var spa = MassageScene.Start(tables: 2);
        var first = spa.Rig.MassageTables[0];
        var second = spa.Rig.MassageTables[1];
        spa.Lay(first);
        spa.Lay(second);
        spa.StepOnSpot(first);

        // The second table has a customer and would otherwise be ready, so what stops it is the
        // employee already being busy at the first.
        second.OnMainEmployeeEnter(spa.Body);

        Assert.Same(first, spa.Main.MassageTable);
        Assert.False(second.IsMassaging || second.HasMassager);
    }

    [Fact]
    public void TheTablesListTheFirstRegisteredOccupiedTableUntilItIsClaimed()
    {
        var spa = MassageScene.Start(tables: 2);
        var tables = Game.Facilities.Massage.MassagePlacesManager.Instance!;
        Assert.False(tables.GetMassageTable(out var none));
        Assert.Null(none);

        // The tables are filled in reverse, so finding table 0 first proves that registration
        // order decides and not the order in which customers lay down.
        spa.Lay(spa.Rig.MassageTables[1]);
        spa.Lay(spa.Rig.MassageTables[0]);
        Assert.True(tables.GetMassageTable(out var found));
        Assert.Same(spa.Rig.MassageTables[0], found);

        // Setting the flag alone claims the table: it still has its customer, yet the search moves
        // on to table 1.
        found!.HasMassager = true;
        Assert.True(tables.GetMassageTable(out var next));
        Assert.Same(spa.Rig.MassageTables[1], next);
    }
}
