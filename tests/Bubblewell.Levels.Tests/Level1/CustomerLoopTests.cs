/*
 * Follows one customer through a whole visit, steering the employee by script instead of the
 * autoplay bot: seated on a waiting chair, picked up, healed in the round jacuzzi, paid for and
 * collected. Each stage waits on a state with a time limit, and the next stage relies on it having
 * been reached. The cash is compared across the delivery, so the collected coins must add up to
 * the payout exactly.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Hosting;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class CustomerLoopTests
{
    [Fact]
    public void ScriptedDeliveryToTheRoundJacuzziRaisesTheCashByExactlyItsPayout()
    {
        using var game = GameHost.Headless().StartLevel();
        var scene = game.Scene;
        var pile = scene.FindFirst<MainEmployeeData>()!.stackManager!;
        var jacuzzi = scene.FindObject("RoundJacuzzi")!.GetComponent<Jacuzzi>()!;
        // The condition stores the customer it finds, so the one used below is the one that ended
        // the wait. The cast to WaitingChair after it holds because SeatedCustomer returns only
        // customers whose waiting position is a chair.
        CustomerData? seated = null;
        Assert.True(game.Until(() => (seated = SeatedCustomer(scene)) is not null, 40), "a customer sits down");
        var chair = (WaitingChair)seated!.GetComponent<CustomerMovement>()!.waitingPosition;

        // Stand in front of the chair, so only this customer is within the zone.
        var front = seated.Node.Position + (chair.transform.Forward * 0.45f);
        Assert.True(game.WalkUntil(front, 0.15f, () => seated.CustomerState == CustomerState.PickedUp, 20), "the ring fills");
        Assert.Equal([seated], pile.AllCustomers);
        Assert.False(seated.PickingManager!.progressUI!.ActiveSelf);
        int cashBefore = Cash.Value;

        var handOver = jacuzzi.triggerManager!.Node.Position;
        Assert.True(game.WalkUntil(handOver, 0.2f, () => seated.CustomerState == CustomerState.Healing, 20), "the jacuzzi seats the customer");
        Assert.Same(jacuzzi, seated.HealingData!.parent);
        Assert.Contains(seated.HealingData.healingTransform!.Children,
            child => child.Object.ActiveSelf && child.Object.Name.StartsWith("WaterSplash", StringComparison.Ordinal));

        // One second of slack beyond the treatment's own length.
        Assert.True(game.Until(() => seated.CustomerState == CustomerState.Leaving, Level1Balance.Numbers.JacuzziSeconds + 1), "the treatment ends");
        var coins = new List<Money>();
        jacuzzi.moneyPlace!.Object.GetComponentsInChildren(coins);
        // The payout lies as coins worth JacuzziPickup each, so their number is the payout divided
        // by that.
        Assert.Equal(Level1Balance.Numbers.JacuzziPayout / Level1Balance.Numbers.JacuzziPickup, coins.Count);

        // One child remains on the money place once the coins are gone, so the wait ends at one,
        // not zero.
        Assert.True(game.WalkUntil(jacuzzi.moneyPlace.Position, 0.4f, () => jacuzzi.moneyPlace.Children.Count == 1, 15), "the money is collected");
        Assert.Equal(cashBefore + Level1Balance.Numbers.JacuzziPayout, Cash.Value);
    }

    // A waiting customer seated on its chair: at the chair's spot and turned to the chair's facing.
    private static CustomerData? SeatedCustomer(Platform.Scenes.Scene scene)
    {
        var customers = new List<CustomerData>();
        scene.FindAll(customers);
        foreach (var customer in customers)
        {
            if (customer.CustomerState != CustomerState.Waiting
                || customer.GetComponent<CustomerMovement>()!.waitingPosition is not WaitingChair chair)
            {
                continue;
            }

            // Both tests are needed because a customer can be assigned a chair while still walking
            // to it or turning. A dot product above 0.999 allows about 2.6 degrees between the two
            // facings.
            bool there = Vector3.Distance(customer.Node.Position, chair.Position) < 0.01f;
            if (there && Vector3.Dot(customer.skinTransform!.Forward, chair.transform.Forward) > 0.999f)
            {
                return customer;
            }
        }

        return null;
    }
}
