using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Hosting;

namespace Bubblewell.Levels.Tests.Support;

/// <summary>Brings customers of a chosen type into a running level and onto the main employee's pile the way play
/// does: the spawner's template is cloned and announced, walks in, changes and waits; a pick then hands it to the
/// pile.</summary>
internal static class Carrying
{
    /// <summary>A new customer of <paramref name="type"/>, waiting at its spot.</summary>
    public static CustomerData Waiting(GameHost game, string type)
    {
        var spawner = game.Scene.FindFirst<CustomerSpawner>()!;
        var template = spawner.customerTemplates.Find(t => t.CustomerType == type)
            ?? throw new InvalidOperationException($"the level has no {type} customer");
        var customer = template.Create(spawner.Node, spawner.waitingArea, spawner.changingArea);
        // Announced as the spawner announces the customers it lets in, so the waiting list follows it.
        game.Scene.FindFirst<CustomersManager>()!.OnSpawnCustomer(customer);
        Assert.True(game.Until(() => customer.CustomerState == CustomerState.Waiting, 30), $"the {type} customer never came to wait");
        // Let it reach its spot: a waiting customer may still be walking there.
        game.Seconds(6f);
        Assert.Equal(CustomerState.Waiting, customer.CustomerState);
        return customer;
    }

    /// <summary>Puts a waiting customer on the main employee's pile through its picking, as a full ring does.</summary>
    public static PickCustomer PickUp(GameHost game, CustomerData customer)
    {
        var employee = game.Scene.FindFirst<MainEmployeeData>()!;
        var pile = employee.stackManager!;
        customer.PickingManager!.ImmediatePickUp(employee.Owner, pile.OnPickedUp);
        Assert.True(game.Until(() => customer.CustomerState == CustomerState.PickedUp, 1), "the customer was not picked up");
        return pile;
    }
}
