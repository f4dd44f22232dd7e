using System.Collections;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Spawning;

/// <summary>
/// The spa's entrance: from the game start, one attempt every <see cref="spawnInterval"/> seconds to let in a customer
/// of a type that has a free, unlocked slot, but never more of a type on their way than that type has free slots, so
/// the spa never fills with customers who have nowhere to go.
/// </summary>
public sealed class CustomerSpawner : Behaviour
{
    /// <summary>The slot registry asked for free slots.</summary>
    public HealingPlacesManager? healingPlacesManager;

    /// <summary>Given to every customer let in here.</summary>
    public WaitingArea? waitingArea;

    /// <summary>Given to every customer let in here.</summary>
    public ChangingArea? changingArea;

    /// <summary>The customer templates to clone; several may share a type. Every attempt reorders the list.</summary>
    public List<CustomerData> customerTemplates = [];

    /// <summary>Seconds between attempts, read anew before every wait.</summary>
    public float spawnInterval;

    /// <summary>Per customer type: customers let in here that have not started healing yet.</summary>
    [NonSerialized]
    public Dictionary<string, int> customersCount = new(StringComparer.Ordinal);

    [NonSerialized]
    private readonly WaitSeconds wait = new(0f);

    [NonSerialized]
    private Guid[]? shuffleKeys;

    // One delegate for every customer followed, instead of a new one per subscription and per removal.
    [NonSerialized]
    private Action<CustomerData>? onCustomerStateChanged;

    /// <summary>Heard once for every customer let in, right after it is made.</summary>
    public event Action<CustomerData>? OnSpawnCustomer;

    /// <summary>Starts the timed attempts; the game start goes through once per level.</summary>
    public void OnGameStart() => StartRoutine(SpawnAsync());

    /// <summary>One attempt at once, by the same rule; for an interface control. The timed attempts go on as before.</summary>
    public void SpawnBtn() => SpawnCustomer();

    /// <summary>The attempts, forever: wait the interval, then try.</summary>
    public IEnumerator SpawnAsync()
    {
        while (true)
        {
            wait.Seconds = spawnInterval;
            yield return wait;
            SpawnCustomer();
        }
    }

    /// <summary>One attempt: the first template, in a fresh random order, whose type has a free slot not yet spoken for.</summary>
    public void SpawnCustomer()
    {
        EnumerableExtension.ShuffleInPlace(customerTemplates, ref shuffleKeys);
        for (int i = 0; i < customerTemplates.Count; i++)
        {
            var template = customerTemplates[i];
            string type = template.CustomerType;
            if (healingPlacesManager is null || !healingPlacesManager.HasHealingPlaces(type, out int free))
            {
                continue;
            }

            customersCount.TryGetValue(type, out int onTheirWay);
            if (onTheirWay >= free)
            {
                continue;
            }

            var customer = template.Create(Node, waitingArea, changingArea);
            customer.OnStateChanged += onCustomerStateChanged ??= OnCustomerStateChanged;
            customersCount[type] = onTheirWay + 1;
            OnSpawnCustomer?.Invoke(customer);
            return;
        }
    }

    /// <summary>A customer that starts healing holds its slot now and no longer counts as on its way.</summary>
    public void OnCustomerStateChanged(CustomerData customerData)
    {
        if (customerData.CustomerState != CustomerState.Healing)
        {
            return;
        }

        customerData.OnStateChanged -= onCustomerStateChanged ??= OnCustomerStateChanged;
        string type = customerData.CustomerType;
        customersCount.TryGetValue(type, out int onTheirWay);
        customersCount[type] = onTheirWay - 1;
    }

    /// <summary>Starts every type's count at zero and waits for the game start.</summary>
    protected override void OnFirstFrame()
    {
        for (int i = 0; i < customerTemplates.Count; i++)
        {
            customersCount.TryAdd(customerTemplates[i].CustomerType, 0);
        }

        GameStartEvent.Register(this, OnGameStart);
    }
}
