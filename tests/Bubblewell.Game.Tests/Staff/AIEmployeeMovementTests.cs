/*
 * Checks the attendant that fetches waiting customers, reserves a slot of the matching kind and
 * hands them over. Each test starts a customer rig with one attendant at its post, adds customers,
 * and steps the engine until a state is reached. The results are read from the attendant's target
 * and reserved slot, its pile, the slot's flag and the animator. Some tests call the pile's touch
 * handler directly to force an encounter that walking would not reliably produce.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Customers;
using Bubblewell.Game.Tests.Movement.Agents;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Physics;

namespace Bubblewell.Game.Tests.Staff;

public sealed class AIEmployeeMovementTests
{
    /// <summary>
    /// The attendant's starting place, well away from the origin, so the test without customers
    /// would notice any drift.
    /// </summary>
    private static readonly Vector3 post = new(0, 0, -8);

    [Fact]
    public void WithNobodyWaitingTheAttendantStandsStillWithItsWalkOff()
    {
        var (rig, attendant) = Start();

        rig.Engine.Seconds(2);

        Assert.Equal(post, attendant.Node.Position);
        Assert.False(attendant.Owner.Animator().GetBool(TestCharacter.Walking));
        Assert.Null(attendant.Target);
    }

    [Fact]
    public void TheAttendantFetchesAWaitingCustomerReservesASlotOfItsKindAndHandsItOver()
    {
        var (rig, attendant) = Start();
        var customer = rig.Add(CustomerRig.SonaTemplate(duration: 30));
        var data = attendant.GetComponent<AIEmployeeData>()!;

        rig.Until(() => data.HasStack, 20);
        Assert.Same(customer, data.stackManager!.customer);
        // The pick and the reservation are not expected in the same frame, so one more step runs
        // before the slot is read.
        rig.Engine.Step(TestLevel.Frame);
        var slot = attendant.ReservedSlot;
        Assert.NotNull(slot);
        Assert.True(slot.reserved);
        Assert.Same(rig.Sona, slot.parent);
        Assert.Equal(1f, attendant.Owner.Animator().GetFloat(TestCharacter.Carraying));

        rig.Until(() => customer.CustomerState == CustomerState.Healing, 20);
        // Likewise, the release is checked one frame after the customer starts healing.
        rig.Engine.Step(TestLevel.Frame);
        Assert.False(slot.reserved);
        Assert.Null(attendant.ReservedSlot);
        Assert.Equal(0f, attendant.Owner.Animator().GetFloat(TestCharacter.Carraying));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void TheAttendantWalksAtTheSavedStaffSpeed(float employeeSpeed)
    {
        var (rig, attendant) = Start();
        // Written when the attendant already exists, so the walk has to use the current value and
        // not one taken at creation.
        Game.Framework.Resources.GameParams.EmployeeSpeed = employeeSpeed;
        var customer = rig.Add(CustomerRig.SonaTemplate(duration: 30));
        rig.Until(() => attendant.Target is not null);
        Assert.Same(customer, attendant.Target);

        // Once it has turned towards the customer, its walk covers the walker's speed times the saved one.
        rig.Engine.Frames(30);
        var before = attendant.Node.Position;
        rig.Engine.Frames(12);

        float walked = Vector3.Distance(before, attendant.Node.Position);
        // The ratio compares the straight distance with speed * saved speed * 12 frames. A path
        // that still bends covers less straight distance, hence the 0.9; going more than 1 percent
        // too fast fails.
        Assert.InRange(walked / (StaffRig.Speed * employeeSpeed * 12 * TestLevel.Frame), 0.9f, 1.01f);
    }

    [Fact]
    public void ACarryingAttendantTakesNobodyElseEvenOfAnotherKind()
    {
        var (rig, attendant) = Start();
        var first = rig.Add(CustomerRig.SonaTemplate(duration: 30));
        var other = rig.Add(CustomerRig.JacuzziTemplate(duration: 30));
        var pile = attendant.GetComponent<AIEmployeeData>()!.stackManager!;
        // Both must be waiting before the touches, so that the second is refused because of the
        // first and not because of its own state.
        rig.Until(() => first.CustomerState == CustomerState.Waiting && other.CustomerState == CustomerState.Waiting);

        // Both touch the zone in the same report: an immediate pick completes only at the next update.
        pile.OnCustomerEnter(first.GetComponent<SphereVolume>()!);
        pile.OnCustomerEnter(other.GetComponent<SphereVolume>()!);
        rig.Engine.Step(TestLevel.Frame);
        // The second customer touches again once the first pick has had an update to complete,
        // which covers the settled pile as well as the pending pick.
        pile.OnCustomerEnter(other.GetComponent<SphereVolume>()!);
        rig.Engine.Frames(3);

        Assert.Equal(1, pile.StackCount);
        Assert.Equal(CustomerState.Waiting, other.CustomerState);
    }

    [Fact]
    public void WhenTheMainEmployeeFillsItsReservedSlotTheAttendantReleasesItAndWaitsHoldingItsCustomer()
    {
        var (rig, attendant) = Start();
        var carried = rig.Add(CustomerRig.MassageTemplate());
        var data = attendant.GetComponent<AIEmployeeData>()!;
        rig.Until(() => data.HasStack, 20);
        rig.Engine.Step(TestLevel.Frame);
        var slot = attendant.ReservedSlot!;
        Assert.Same(rig.Massage, slot.parent);

        var other = rig.Add(CustomerRig.MassageTemplate());
        // The rig has slots: 1, so seating the other customer takes the very slot the attendant
        // has reserved and leaves no second one to switch to.
        CustomerRig.Seat(other, rig.Massage);
        rig.Engine.Step(TestLevel.Frame);

        Assert.False(slot.reserved);
        Assert.Null(attendant.ReservedSlot);
        // From here the attendant must neither move nor drop its customer for a full second.
        var at = attendant.Node.Position;
        rig.Engine.Seconds(1);
        Assert.Equal(at, attendant.Node.Position);
        Assert.Same(carried, data.stackManager!.customer);
    }

    [Fact]
    public void AReleasedSlotIsNeverUnreservedAgainUnderItsNextHolder()
    {
        var (rig, attendant) = Start();
        // A short healing time lets the slot become free again within the wait below.
        var customer = rig.Add(CustomerRig.SonaTemplate(duration: 1));
        rig.Until(() => customer.CustomerState == CustomerState.Healing, 20);
        rig.Engine.Step(TestLevel.Frame);
        var slot = customer.HealingData!;
        Assert.False(slot.reserved);

        // Another attendant reserves the slot once it is free again; this one, empty-handed, must leave it be.
        rig.Until(() => slot.isFree, 5);
        // The test plays the other attendant by setting the flag itself. If this attendant kept
        // its old claim and released it once more, the flag would be cleared during the next
        // second.
        slot.reserved = true;
        rig.Engine.Seconds(1);

        Assert.True(slot.reserved);
    }

    [Fact]
    public void ATargetPassedOverOnTheWayStaysListedOnce()
    {
        var (rig, attendant) = Start();
        var a = rig.Add(CustomerRig.SonaTemplate(duration: 30));
        var b = rig.Add(CustomerRig.SonaTemplate(duration: 30));
        rig.Until(() => attendant.Target is not null && a.CustomerState == CustomerState.Waiting && b.CustomerState == CustomerState.Waiting);
        var target = attendant.Target!;
        // Which of the two becomes the target is not assumed; the test takes whichever was not
        // chosen.
        var passed = target == a ? b : a;

        attendant.GetComponent<AIEmployeeData>()!.stackManager!.OnCustomerEnter(passed.GetComponent<SphereVolume>()!);
        rig.Engine.Frames(3);

        Assert.Same(passed, attendant.GetComponent<AIEmployeeData>()!.stackManager!.customer);
        // One entry means the abandoned target was neither lost from the registry nor added a
        // second time; the picked customer must be gone from it.
        Assert.Equal(1, Count(rig.Registry.Customers, target));
        Assert.Equal(0, Count(rig.Registry.Customers, passed));
    }

    /// <summary>
    /// Counts occurrences instead of asking whether the customer is contained, because a duplicate
    /// entry is one of the failures looked for.
    /// </summary>
    private static int Count(List<CustomerData> list, CustomerData customer)
    {
        int count = 0;
        foreach (var listed in list)
        {
            count += listed == customer ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Runs one frame with the attendant in the scene before raising the game start, so the tests
    /// begin with the game already running.
    /// </summary>
    private static (CustomerRig Rig, AIEmployeeMovement Attendant) Start()
    {
        var rig = CustomerRig.Start(slots: 1, handOver: true);
        var attendant = StaffRig.AddAttendant(rig.Scene, post);
        rig.Engine.Step(TestLevel.Frame);
        GameStartEvent.Invoke();
        return (rig, attendant);
    }
}
