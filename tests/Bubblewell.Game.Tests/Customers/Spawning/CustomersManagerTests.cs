/*
 * Checks how the registry's list follows CustomerState: writing Waiting appends the customer, and
 * writing another state removes one entry. GetCustomer picks from that list at random and removes
 * nothing. The first test reaches the states through a real spawn and changing clip, while the
 * others write them directly.
 */
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Platform.Random;

namespace Bubblewell.Game.Tests.Customers.Spawning;

public sealed class CustomersManagerTests
{
    [Fact]
    public void ACustomerIsListedAtTheEndOfItsChangingClipAndUnlistedWhenPickedUp()
    {
        var rig = CustomerRig.Start();
        GameStartEvent.Invoke();
        rig.Spawner.customerTemplates.Add(CustomerRig.JacuzziTemplate());
        CustomerData? made = null;
        rig.Spawner.OnSpawnCustomer += c => made = c;
        rig.Spawner.SpawnBtn();

        rig.Until(() => made!.CustomerState == CustomerState.Changing);
        Assert.Empty(rig.Registry.Customers);
        rig.Until(() => made!.CustomerState == CustomerState.Waiting, CustomerRig.ChangingSeconds + 0.1f);
        Assert.Equal([made!], rig.Registry.Customers);
        Assert.True(rig.Registry.GetCustomer(out var found));
        Assert.Same(made, found);

        CustomerRig.Lift(made!, rig.Scene.CreateObject("Stack").Node);
        Assert.Empty(rig.Registry.Customers);
        // With an empty list GetCustomer returns false and sets its out value to null.
        Assert.False(rig.Registry.GetCustomer(out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// A write announces the state even when the value is unchanged, so two Waiting writes make two
    /// entries. PickedUp and Healing then take away one each: 2, 1, 0.
    /// </summary>
    [Fact]
    public void ACustomerAnnouncedWaitingTwiceIsListedTwiceAndNeedsTwoOtherWritesToGo()
    {
        var rig = CustomerRig.Start();
        var customer = rig.Add(CustomerRig.SonaTemplate());

        customer.CustomerState = CustomerState.Waiting;
        customer.CustomerState = CustomerState.Waiting;
        Assert.Equal(2, rig.Registry.Customers.Count);

        customer.CustomerState = CustomerState.PickedUp;
        Assert.Equal([customer], rig.Registry.Customers);
        customer.CustomerState = CustomerState.Healing;
        Assert.Empty(rig.Registry.Customers);
    }

    [Fact]
    public void GetCustomerPicksEveryListedCustomerAndLeavesTheListAsItWas()
    {
        var rig = CustomerRig.Start();
        // A fixed seed makes the 50 picks repeatable, and with two customers that is ample for
        // both to turn up.
        GameRandom.Reseed(4);
        var a = rig.Add(CustomerRig.SonaTemplate());
        var b = rig.Add(CustomerRig.SonaTemplate());
        a.CustomerState = CustomerState.Waiting;
        b.CustomerState = CustomerState.Waiting;

        var seen = new HashSet<CustomerData>();
        for (int i = 0; i < 50; i++)
        {
            Assert.True(rig.Registry.GetCustomer(out var picked));
            seen.Add(picked!);
        }

        Assert.Equal(2, seen.Count);
        Assert.Equal([a, b], rig.Registry.Customers);
    }
}
