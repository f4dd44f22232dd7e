using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Spawning;

/// <summary>
/// The registry of waiting customers, from which attendants choose whom to fetch. A customer is listed on every
/// write of <see cref="CustomerState.Waiting"/> and unlisted once by every other write, so one announced twice is
/// listed twice.
/// </summary>
public sealed class CustomersManager : Behaviour
{
    // One delegate for every customer followed, instead of a new one per customer.
    [NonSerialized]
    private Action<CustomerData>? onCustomerStateChanged;

    /// <summary>The spawners on this object and below it that were active at the first frame, in hierarchy order.</summary>
    [NonSerialized]
    public List<CustomerSpawner> spawners = [];

    /// <summary>The waiting customers; one may be listed more than once.</summary>
    [field: NonSerialized]
    public List<CustomerData> Customers { get; set; } = [];

    /// <summary>A random waiting customer (one listed twice is twice as likely); it stays listed and is not marked taken.</summary>
    public bool GetCustomer(out CustomerData? customer)
    {
        if (Customers.Count == 0)
        {
            customer = null;
            return false;
        }

        customer = Customers.PickRandom();
        return true;
    }

    /// <summary>Follows every customer a spawner lets in.</summary>
    public void OnSpawnCustomer(CustomerData customer) => customer.OnStateChanged += onCustomerStateChanged ??= OnCustomerStateChanged;

    /// <summary>Lists a waiting customer; any other state unlists its first entry.</summary>
    public void OnCustomerStateChanged(CustomerData customer)
    {
        if (customer.CustomerState == CustomerState.Waiting)
        {
            Customers.Add(customer);
            return;
        }

        Customers.Remove(customer);
    }

    /// <summary>Collects the spawners and listens to them.</summary>
    protected override void OnFirstFrame()
    {
        spawners.Clear();
        Owner.GetComponentsInChildren(spawners, includeInactive: false);
        for (int i = 0; i < spawners.Count; i++)
        {
            spawners[i].OnSpawnCustomer += OnSpawnCustomer;
        }
    }
}
