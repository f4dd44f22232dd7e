/*
 * Checks the masseur that claims an occupied massage table, walks to it, massages until the
 * customer leaves, and returns to its post. Each test starts a massage scene, adds one or two
 * masseurs, lays a customer on the table and steps until a state is reached. The table's
 * HasMassager and the masseur's HasCustomer show who holds the claim, also when a second masseur
 * or the main employee competes for it.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Facilities.Massage;
using Bubblewell.Game.Tests.Movement.Agents;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Staff;

public sealed class AIMassageEmployeeMovementTests
{
    private static readonly Vector3 post = new(-10, 0, 4);

    [Fact]
    public void AMasseurMassagesForTheHealingTimeAndASecondMoreThenFreesTheTableAndGoesBack()
    {
        var spa = MassageScene.Start();
        var masseur = StaffRig.AddMasseur(spa.Rig.Scene, post);
        spa.Rig.Engine.Frames(2);
        var customer = spa.Lay(spa.Table, healingSeconds: 6f);
        int leavingWrites = 0;
        // Counts writes of Leaving rather than looking at the final state, since sending the
        // customer off twice would end in the same state.
        customer.OnStateChanged += c => leavingWrites += c.CustomerState == CustomerState.Leaving ? 1 : 0;

        spa.Rig.Until(() => masseur.IsMassaging, 10);
        float started = spa.Rig.Engine.Clock.Time;
        Assert.True(spa.Table.IsMassaging && spa.Table.HasMassager);
        Assert.Equal(spa.Table.massagerPlace!.Position, masseur.Node.Position);
        Assert.True(masseur.Owner.Animator().GetBool(TestCharacter.StartMassaging));

        spa.Rig.Until(() => customer.CustomerState == CustomerState.Leaving, 10);
        // Six seconds of healing and one more make 7. The lower bound allows for float rounding,
        // the upper one for a few frames of delay.
        Assert.InRange(spa.Rig.Engine.Clock.Time - started, 6.99f, 7.1f);
        spa.Rig.Engine.Frames(3);
        Assert.False(spa.Table.IsMassaging || spa.Table.HasMassager || masseur.HasCustomer || masseur.IsMassaging);
        Assert.Equal(1, leavingWrites);

        // Coming within 0.3 of the post counts as being back; after that the masseur must stand
        // still.
        spa.Rig.Until(() => Vector3.Distance(masseur.Node.Position, post) <= 0.3f, 10);
        var back = masseur.Node.Position;
        spa.Rig.Engine.Seconds(1);
        Assert.Equal(back, masseur.Node.Position);
    }

    [Fact]
    public void OfTwoMasseursAndOneOccupiedTableExactlyOneClaimsIt()
    {
        var spa = MassageScene.Start();
        var first = StaffRig.AddMasseur(spa.Rig.Scene, post, "Masseur1");
        var second = StaffRig.AddMasseur(spa.Rig.Scene, post + new Vector3(2, 0, 0), "Masseur2");
        spa.Rig.Engine.Frames(2);
        spa.Lay(spa.Table);

        spa.Rig.Engine.Seconds(0.5f);

        // The exclusive or fails both when neither masseur has claimed the table and when both
        // have.
        Assert.True(first.HasCustomer ^ second.HasCustomer);
        Assert.True(spa.Table.HasMassager);
    }

    [Fact]
    public void TheMainEmployeeTakesATableTheMasseurIsWalkingToAndTheCustomerIsMassagedOnce()
    {
        var spa = MassageScene.Start();
        // Starting this far away keeps the masseur on its way while the main employee steps in.
        var masseur = StaffRig.AddMasseur(spa.Rig.Scene, new Vector3(20, 0, 20));
        spa.Rig.Engine.Frames(2);
        var customer = spa.Lay(spa.Table);
        int leavingWrites = 0;
        customer.OnStateChanged += c => leavingWrites += c.CustomerState == CustomerState.Leaving ? 1 : 0;
        // The masseur must hold the claim first; otherwise there would be nothing for the main
        // employee to take over.
        spa.Rig.Until(() => masseur.HasCustomer, 2);

        spa.StepOnSpot(spa.Table);
        spa.Rig.Engine.Frames(2);

        Assert.Equal(EmployeeState.Massaging, spa.Main.EmployeeState);
        Assert.False(masseur.HasCustomer);
        Assert.True(spa.Table.HasMassager);
        // Taps before every frame to keep the massage going, and stops as soon as the customer is
        // no longer healing. The cap of 600 frames ends the loop if that never happens.
        for (int i = 0; i < 600 && customer.CustomerState == CustomerState.Healing; i++)
        {
            spa.Tap();
            spa.Rig.Engine.Step(TestLevel.Frame);
        }

        // Gives a second Leaving write time to appear, in case the displaced masseur still
        // finished its own massage.
        spa.Rig.Engine.Seconds(3);
        Assert.Equal(1, leavingWrites);
        Assert.False(masseur.IsMassaging);
        Assert.False(spa.Table.IsMassaging || spa.Table.HasMassager);
    }

    [Fact]
    public void AMasseurSwitchedOffDuringAMassageCarriesOnWhereItWasWhenSwitchedOn()
    {
        var spa = MassageScene.Start();
        var masseur = StaffRig.AddMasseur(spa.Rig.Scene, post);
        spa.Rig.Engine.Frames(2);
        var customer = spa.Lay(spa.Table, healingSeconds: 6f);
        spa.Rig.Until(() => masseur.IsMassaging, 10);
        spa.Rig.Engine.Seconds(2);

        // Five seconds switched off would use up the time still left, so the customer staying in
        // Healing shows that the massage is paused.
        masseur.Owner.SetActive(false);
        float massaged = masseur.MassagedSeconds;
        spa.Rig.Engine.Seconds(5);
        Assert.Equal(CustomerState.Healing, customer.CustomerState);
        masseur.Owner.SetActive(true);

        // With about 2 of 7 seconds done, 5 remain. A limit of 6 is enough to carry on but too
        // short for a massage begun anew.
        spa.Rig.Until(() => customer.CustomerState == CustomerState.Leaving, 6);
        Assert.InRange(massaged, 1.9f, 2.1f);
    }
}
