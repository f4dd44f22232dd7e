/*
 * Checks how employees pick customers up and how the carried pile behaves, on a fresh PileRig in
 * every test. Timed picks go through the trigger zone: WalkTo moves the employee beside the spot
 * and itself runs one frame, so WalkTo plus Run(n) means n + 1 frames inside. At 0.125 s a frame
 * and 0.5 s a pick, the fourth frame completes it. Pile tests skip the zone and lift customers
 * with Carry, then look at what PopCustomer returns and leaves behind.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;

namespace Bubblewell.Game.Tests.Staff;

public sealed class PickCustomerTests
{
    private static readonly Vector3 spot = new(5, 0, 0);

    /// <summary>
    /// Brackets the threshold: three frames give 3 * 0.125 / 0.5 = 0.75 of the ring and no pick,
    /// four give 1 and a pick. Leaving early resets the fill to 0 but keeps the ring shown, while a
    /// finished pick keeps the fill at 1 and hides it.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0f)]
    [InlineData(4, true, 1f)]
    public void MainEmployeeGetsTheCustomerOnlyAfterStayingForTheWholeDuration(int framesInside, bool picked, float fillAfterLeaving)
    {
        var rig = PileRig.Start();
        var customer = rig.AddCustomer("Pool", spot);

        rig.WalkTo(rig.Main, spot);
        rig.Run(framesInside - 1);
        // Read before walking away, because leaving an unfinished pick clears the fill.
        var fillInside = customer.PickingManager!.progressBar!.fillAmount;
        rig.WalkAway(rig.Main);

        Assert.Equal(framesInside * PileRig.Frame / PileRig.PickDuration, fillInside, 4);
        Assert.Equal(picked ? CustomerState.PickedUp : CustomerState.Waiting, customer.CustomerState);
        Assert.Equal(fillAfterLeaving, customer.PickingManager.progressBar.fillAmount, 4);
        Assert.Equal(picked ? 1 : 0, rig.Main.StackCount);
        Assert.Equal(!picked, customer.PickingManager.progressUI!.ActiveSelf);
    }

    [Fact]
    public void ReenteringTheZoneRestartsTheRingFromZero()
    {
        var rig = PileRig.Start();
        var customer = rig.AddCustomer("Pool", spot);
        rig.WalkTo(rig.Main, spot);
        rig.Run(2);
        rig.WalkAway(rig.Main);

        // The first visit gathered 0.375 s. Had that been kept, the first frame back would reach
        // 0.5 s, so still waiting after three more frames proves the restart.
        rig.WalkTo(rig.Main, spot);
        rig.Run(2);
        Assert.Equal(CustomerState.Waiting, customer.CustomerState);
        rig.Run(1);

        Assert.Equal(CustomerState.PickedUp, customer.CustomerState);
        Assert.Same(customer, rig.Main.customer);
    }

    /// <summary>
    /// Picking begins on entering the zone, not on being in it, so a change to Waiting under an
    /// employee who stands still starts nothing.
    /// </summary>
    [Fact]
    public void EmployeeAlreadyInsideWhenTheCustomerStartsWaitingPicksOnlyAfterTouchingAgain()
    {
        var rig = PileRig.Start();
        var customer = rig.AddCustomer("Sona", spot, CustomerState.Changing);
        rig.WalkTo(rig.Main, spot);

        customer.CustomerState = CustomerState.Waiting;
        // Eight frames are 1 s, twice the pick duration, so a pick that had begun would have
        // finished.
        rig.Run(8);
        Assert.Equal(CustomerState.Waiting, customer.CustomerState);

        rig.WalkAway(rig.Main);
        rig.WalkTo(rig.Main, spot);
        rig.Run(3);
        Assert.Equal(CustomerState.PickedUp, customer.CustomerState);
    }

    [Fact]
    public void AttendantTakesAtOnceButCarriesOnlyOneCustomer()
    {
        var rig = PileRig.Start();
        var first = rig.AddCustomer("Pool", spot);
        var second = rig.AddCustomer("Jacuzzi", spot + new Vector3(0, 0, 0.5f));

        rig.WalkTo(rig.Attendant, spot);
        // With WalkTo this makes nine frames, 1.125 s, longer than two full picks in a row, so a
        // count of one comes from the carrying limit and not from lack of time.
        rig.Run(8);

        Assert.Equal(1, rig.Attendant.StackCount);
        // Both customers are within the zone's reach, and either may be the one taken.
        Assert.Equal(1, new[] { first, second }.Count(c => c.CustomerState == CustomerState.PickedUp));
        Assert.True(rig.Attendant.EmployeeData!.HasStack);
    }

    [Fact]
    public void StopFromAnotherEmployeeDoesNotCancelThePick()
    {
        var rig = PileRig.Start();
        var customer = rig.AddCustomer("Pool", spot);
        rig.WalkTo(rig.Main, spot);

        // The stop names the attendant while the main employee is picking. If it took effect, the
        // pick would not complete on the fourth frame.
        customer.PickingManager!.StopPicking(rig.Attendant.Owner);
        rig.Run(3);

        Assert.Equal(CustomerState.PickedUp, customer.CustomerState);
    }

    /// <summary>
    /// Popping searches by type from the top: of Pool, Sona, Pool the upper Pool goes first, then
    /// the one beneath Sona.
    /// </summary>
    [Fact]
    public void PileOfABAStacksAtTwoUnitStepsAndClosesUpAfterPoppingTheLatestA()
    {
        var rig = PileRig.Start();
        var a1 = rig.AddCustomer("Pool", spot);
        var b = rig.AddCustomer("Sona", spot);
        var a2 = rig.AddCustomer("Pool", spot);
        rig.Carry(rig.Main, a1, b, a2);
        Assert.Equal([0f, 2f, 4f], new[] { a1, b, a2 }.Select(c => c.Node.LocalPosition.Y));
        Assert.All([a1, b, a2], c => Assert.Same(rig.Main.customersStackParent, c.Node.Parent));

        // Subscribed after Carry, so the three lifts are not counted. The two notifications come
        // from the pop alone and match the two customers left.
        int added = 0;
        rig.Main.EmployeeData!.OnStackAdded += () => added++;
        bool popped = rig.Main.PopCustomer("Pool", out var taken);

        Assert.True(popped);
        Assert.Same(a2, taken);
        Assert.Equal(2, added);
        Assert.Equal([a1, b], rig.Main.AllCustomers);
        Assert.Equal(0f, a1.Node.LocalPosition.Y);
        Assert.Equal(2f, b.Node.LocalPosition.Y);
        Assert.Same(b, rig.Main.customer);
        Assert.True(rig.Main.EmployeeData.HasStack);

        // This Pool lies under Sona, so removing it leaves a gap and Sona must drop from height 2
        // to 0.
        Assert.True(rig.Main.PopCustomer("Pool", out var next));
        Assert.Same(a1, next);
        Assert.Equal(0f, b.Node.LocalPosition.Y);
    }

    /// <summary>
    /// With nobody left on the pile the pop raises no OnStackAdded, unlike a pop that leaves
    /// customers behind.
    /// </summary>
    [Fact]
    public void PoppingTheLastCustomerEmptiesThePileWithoutAStackNotification()
    {
        var rig = PileRig.Start();
        var only = rig.AddCustomer("Massage", spot);
        rig.Carry(rig.Main, only);
        int added = 0;
        rig.Main.EmployeeData!.OnStackAdded += () => added++;

        Assert.True(rig.Main.PopCustomer("Massage", out var taken));

        Assert.Same(only, taken);
        Assert.Equal(0, added);
        Assert.False(rig.Main.EmployeeData.HasStack);
        Assert.Equal(0, rig.Main.StackCount);
    }

    [Theory]
    [InlineData("Jacuzzi")]
    [InlineData("Pool")]
    public void PoppingATypeThePileLacksReturnsNothingAndLeavesThePile(string carried)
    {
        var rig = PileRig.Start();
        var customer = rig.AddCustomer(carried, spot);
        rig.Carry(rig.Main, customer);
        // The type is carried and popped once first, so the later request also covers a type the
        // pile used to hold.
        rig.Main.PopCustomer(carried, out _);
        var other = rig.AddCustomer("Sona", spot);
        rig.Carry(rig.Main, other);

        bool popped = rig.Main.PopCustomer(carried, out var taken);

        Assert.False(popped);
        Assert.Null(taken);
        Assert.Equal([other], rig.Main.AllCustomers);
        Assert.True(rig.Main.EmployeeData!.HasStack);
    }

    [Fact]
    public void HealingStartingWhileTheRingShowsHidesTheRing()
    {
        var rig = PileRig.Start();
        var customer = rig.AddCustomer("Pool", spot);
        rig.WalkTo(rig.Main, spot);

        // No frame runs between this and the check, so the state change itself must hide the ring.
        customer.CustomerState = CustomerState.Healing;

        Assert.False(customer.PickingManager!.progressUI!.ActiveSelf);
    }
}
