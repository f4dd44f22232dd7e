using Bubblewell.Game.Customers.Data;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// Watches the customers of a run: the longest any customer has stayed in one state (a customer waiting for
/// somebody, or lying on a table nobody massages, shows up here), and how many massage customers were served.
/// </summary>
public sealed class StuckWatch(Engine engine)
{
    private readonly List<CustomerData> customers = [];
    private readonly Dictionary<CustomerData, (CustomerState State, float Since)> seen = [];
    private readonly List<CustomerData> gone = [];

    /// <summary>The longest seconds any customer has spent in one state so far.</summary>
    public float LongestStuckSeconds { get; private set; }

    /// <summary>Massage customers who got up and left.</summary>
    public int MassagesServed { get; private set; }

    /// <summary>Looks at every customer once.</summary>
    public void Tick()
    {
        float now = engine.Clock.Time;
        customers.Clear();
        engine.Scene!.FindAll(customers);
        for (int i = 0; i < customers.Count; i++)
        {
            Watch(customers[i], now);
        }

        gone.Clear();
        foreach (var customer in seen.Keys)
        {
            if (customer.IsDestroyed)
            {
                gone.Add(customer);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            seen.Remove(gone[i]);
        }
    }

    private void Watch(CustomerData customer, float now)
    {
        var state = customer.CustomerState;
        if (!seen.TryGetValue(customer, out var entry) || entry.State != state)
        {
            if (state == CustomerState.Leaving && entry.State == CustomerState.Healing && customer is CustomerMassageData)
            {
                MassagesServed++;
            }

            seen[customer] = (state, now);
            return;
        }

        // Leaving customers walk out on their own; the rest wait on somebody.
        if (state != CustomerState.Leaving)
        {
            LongestStuckSeconds = Math.Max(LongestStuckSeconds, now - entry.Since);
        }
    }
}
