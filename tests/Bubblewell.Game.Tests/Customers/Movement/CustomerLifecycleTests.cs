/*
 * Follows customers from entry to removal: changing, waiting on a chair or standing spot, being
 * carried, healing and leaving. The tests build a small spa with CustomerRig, add customers from
 * its templates and step the engine until a state or position is reached. CustomerMovement holds
 * the changing and waiting positions that the assertions read, while Lift and Seat do the
 * carrying. Waiting spots are shared, so the order in which customers are added, lifted and seated
 * decides who gets which.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Physics;

namespace Bubblewell.Game.Tests.Customers.Movement;

public sealed class CustomerLifecycleTests
{
    /// <summary>
    /// Takes one customer through the full cycle. The steps must stay in this order, since each
    /// starts from the state the previous one left.
    /// </summary>
    [Fact]
    public void OneCustomerChangesWaitsOnAChairIsCarriedHealsAndLeavesAtTwiceTheSpeed()
    {
        var rig = CustomerRig.Start(chairs: 1, standing: 1);
        GameStartEvent.Invoke();
        var customer = rig.Add(CustomerRig.SonaTemplate(duration: 2f));
        var movement = customer.GetComponent<CustomerMovement>()!;
        var anim = customer.Anim!;
        var chair = rig.Waiting.waitingChairs[0];
        // The spot is reserved as soon as the customer is added, long before it gets there, and
        // the chair is taken ahead of the free standing spot.
        Assert.Same(chair, movement.waitingPosition);
        Assert.False(chair.isFree);
        Assert.Equal(0f, anim.GetFloat("Sad"));

        rig.Until(() => customer.CustomerState == CustomerState.Changing);
        Assert.True(Vector3.Distance(customer.Node.Position, movement.changingPosition.position) < CustomerRig.StopDistance);
        var changedAt = customer.Node.Position;
        // At 80 percent of the clip the customer must still be changing, motionless and unlisted;
        // the registry gets it once it waits.
        rig.Engine.Seconds(CustomerRig.ChangingSeconds * 0.8f);
        Assert.Equal(CustomerState.Changing, customer.CustomerState);
        Assert.Equal(changedAt, customer.Node.Position);
        Assert.Empty(rig.Registry.Customers);

        rig.Until(() => customer.CustomerState == CustomerState.Waiting, CustomerRig.ChangingSeconds);
        Assert.Equal([customer], rig.Registry.Customers);

        rig.Until(() => movement.IsSitting);
        Assert.True(anim.GetBool("Sitting"));
        Assert.Equal(chair.Position, customer.Node.Position);
        Assert.True(Vector3.Dot(customer.skinTransform!.Forward, chair.transform.Forward) > 0.999f);
        // Clearing the trigger by hand shows that sitting down sets it once: were it set again
        // each frame, it would be back after these 30 frames.
        anim.ResetTrigger("Sitting");
        rig.Engine.Frames(30);
        Assert.False(anim.GetBool("Sitting"));

        var stack = rig.Scene.CreateObject("Stack", new Vector3(0, 3, 0));
        CustomerRig.Lift(customer, stack.Node);
        Assert.Empty(rig.Registry.Customers);
        Assert.True(customer.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.False(customer.GetComponent<TriggerVolume>()!.Enabled);
        Assert.True(anim.GetBool("PickedUp"));
        // Lifting does not give the chair back; it comes free when the customer is seated in a
        // healing slot.
        Assert.False(chair.isFree);
        rig.Engine.Frames(10);
        Assert.Same(stack.Node, customer.Node.Parent);

        var slot = CustomerRig.Seat(customer, rig.Sona);
        Assert.True(chair.isFree);
        Assert.Same(slot.healingTransform, customer.Node.Parent);

        // The treatment lasts 2 s, and the extra 0.1 s leaves room for frame rounding.
        rig.Until(() => customer.CustomerState == CustomerState.Leaving, 2.1f);
        Assert.False(customer.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(customer.GetComponent<TriggerVolume>()!.Enabled);
        Assert.True(anim.GetBool("Leaving"));
        Assert.Same(slot.leavingTransform, customer.Node.Parent);

        // Gives the customer 20 frames to get going before a single step is measured. Height is
        // flattened out, so the ground speed is what gets compared, to three decimals.
        rig.Engine.Frames(20);
        var before = Flat(customer.Node.Position);
        rig.Engine.Step(TestLevel.Frame);
        float step = Vector3.Distance(before, Flat(customer.Node.Position));
        Assert.Equal(2 * CustomerRig.Speed * TestLevel.Frame, step, 3);

        var last = customer.Node.Position;
        // The customer is destroyed on arrival, so its position is saved before each step and the
        // last saved one is compared. That one may lie a whole leaving step outside the stop
        // distance, which is why the limit adds 2 * Speed * Frame. The cap of 1200 steps ends the
        // loop if the customer never arrives.
        for (int i = 0; i < 1200 && !customer.IsDestroyed; i++)
        {
            last = customer.Node.Position;
            rig.Engine.Step(TestLevel.Frame);
        }

        Assert.True(customer.IsDestroyed);
        Assert.True(Vector3.Distance(Flat(movement.spawnPos), Flat(last)) < CustomerRig.StopDistance + (2 * CustomerRig.Speed * TestLevel.Frame));
        Assert.Null(rig.Scene.FindFirst<CustomerMovement>());
    }

    [Fact]
    public void ANewCustomerWalksToItsChangingSpotAtTheBaseSpeed()
    {
        var rig = CustomerRig.Start();
        GameStartEvent.Invoke();
        var customer = rig.Add(CustomerRig.JacuzziTemplate());
        // After 30 frames the customer is still on its way to the changing spot, so the next step
        // measures steady walking.
        rig.Engine.Frames(30);

        var before = customer.Node.Position;
        rig.Engine.Step(TestLevel.Frame);

        Assert.Equal(CustomerRig.Speed * TestLevel.Frame, Vector3.Distance(before, customer.Node.Position), 3);
        Assert.Equal(CustomerState.Entering, customer.CustomerState);
    }

    [Fact]
    public void CustomersMadeAfterOthersLeftChangeAtSpotsOfTheirOwn()
    {
        var rig = CustomerRig.Start();
        GameStartEvent.Invoke();
        var gone = rig.Add(CustomerRig.JacuzziTemplate()).GetComponent<CustomerMovement>()!;
        // The step after Destroy lets the removal take effect before the next two arrive. The
        // reference in gone outlives the customer, and its changingPosition must read null by
        // then.
        rig.Engine.Scene!.Destroy(gone.Owner);
        rig.Engine.Step(TestLevel.Frame);

        var first = rig.Add(CustomerRig.JacuzziTemplate());
        var second = rig.Add(CustomerRig.SonaTemplate());
        var firstSpot = first.GetComponent<CustomerMovement>()!.changingPosition;
        var secondSpot = second.GetComponent<CustomerMovement>()!.changingPosition;
        Assert.NotSame(firstSpot, secondSpot);
        Assert.Null(gone.changingPosition);
        // Vector3 is a value type, so firstAt keeps the position as it was and reveals whether the
        // second customer's arrival moved the first one's spot.
        var firstAt = firstSpot.position;

        rig.Until(() => second.CustomerState == CustomerState.Changing);
        Assert.Equal(firstAt, firstSpot.position);
        Assert.True(Vector3.Distance(second.Node.Position, secondSpot.position) < CustomerRig.StopDistance);
    }

    [Fact]
    public void ACustomerCreatedBeforeTheGameStartWalksAtOnce()
    {
        var rig = CustomerRig.Start();
        // GameStartEvent is not invoked here, so the progress along Z after ten frames shows that
        // walking does not wait for it.
        var customer = rig.Add(CustomerRig.JacuzziTemplate());

        rig.Engine.Frames(10);

        Assert.True(customer.Node.Position.Z > 0.1f);
    }

    [Fact]
    public void ACustomerOnAStandingSpotNeverSits()
    {
        var rig = CustomerRig.Start(chairs: 0, standing: 1);
        GameStartEvent.Invoke();
        var customer = rig.Add(CustomerRig.JacuzziTemplate());
        var spot = rig.Waiting.waitingPositions[0];

        rig.Until(() => customer.CustomerState == CustomerState.Waiting);
        rig.Until(() => Vector3.Distance(customer.Node.Position, spot.Position) < CustomerRig.StopDistance);
        // Sixty more frames after arrival give a mistaken sit-down time to show.
        rig.Engine.Frames(60);

        Assert.False(customer.GetComponent<CustomerMovement>()!.IsSitting);
        Assert.False(customer.Anim!.GetBool("Sitting"));
    }

    [Fact]
    public void WhileMovementIsStoppedASeatedCustomerIsNoLongerSeatedAndSitsDownAgainAfterwards()
    {
        var rig = CustomerRig.Start(chairs: 1, standing: 1);
        GameStartEvent.Invoke();
        var customer = rig.Add(CustomerRig.JacuzziTemplate());
        var movement = customer.GetComponent<CustomerMovement>()!;
        rig.Until(() => movement.IsSitting);
        // The trigger is still set from the first sitting. Clearing it makes the True at the end
        // proof of a second one.
        customer.Anim!.ResetTrigger("Sitting");

        movement.CanMove = false;
        rig.Engine.Frames(2);
        Assert.False(movement.IsSitting);
        Assert.False(customer.Anim.GetBool("Sitting"));

        movement.CanMove = true;
        rig.Until(() => movement.IsSitting, 1f);
        Assert.True(customer.Anim.GetBool("Sitting"));
    }

    [Fact]
    public void ACarriedCustomerKeepsItsSpotUntilItHealsAndTheNextArrivalThenGetsIt()
    {
        var rig = CustomerRig.Start(chairs: 1, standing: 1);
        GameStartEvent.Invoke();
        // The 100 s treatment keeps the first customer in its slot to the end of the test, so the
        // third arrival gets the chair because of the seating, not because the first one left.
        var first = rig.Add(CustomerRig.JacuzziTemplate(duration: 100f));
        rig.Until(() => first.CustomerState == CustomerState.Waiting);
        CustomerRig.Lift(first, rig.Scene.CreateObject("Stack").Node);

        var second = rig.Add(CustomerRig.JacuzziTemplate());
        Assert.IsType<WaitingStanding>(second.GetComponent<CustomerMovement>()!.waitingPosition);

        CustomerRig.Seat(first, rig.Jacuzzi);
        var third = rig.Add(CustomerRig.JacuzziTemplate());
        Assert.Same(rig.Waiting.waitingChairs[0], third.GetComponent<CustomerMovement>()!.waitingPosition);
    }

    [Fact]
    public void SadnessIsWrittenAsZeroAtTheFirstFrameAndAgainWhenLeaving()
    {
        var rig = CustomerRig.Start();
        // A duration of 0 makes the customer leave inside Seat, so no engine step is needed before
        // the last assertions. Sad is set to 1 in between, so the final 0 must come from a fresh
        // write.
        var customer = rig.Add(CustomerRig.SonaTemplate(duration: 0f));
        Assert.Equal(0f, customer.Anim!.GetFloat("Sad"));

        customer.Anim.SetFloat("Sad", 1f);
        CustomerRig.Lift(customer, rig.Scene.CreateObject("Stack").Node);
        CustomerRig.Seat(customer, rig.Sona);

        Assert.Equal(CustomerState.Leaving, customer.CustomerState);
        Assert.Equal(0f, customer.Anim.GetFloat("Sad"));
    }

    /// <summary>
    /// Drops the height so that distances are measured along the ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

}
