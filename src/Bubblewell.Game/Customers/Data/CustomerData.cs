using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Data;

/// <summary>
/// The record of one customer: the areas it is sent to, the slot it heals in and its state. Every state write notifies
/// the listeners, also when the value stays the same, because an attendant announces a waiting customer again.
/// </summary>
public abstract class CustomerData : AgentData
{
    [NonSerialized]
    private CustomerState customerState;

    // The listeners of OnStateChanged in subscription order, kept in an array of their own rather than combined into
    // a multicast delegate, which made a new invocation array on every subscription (a customer has about eight).
    // A notification walks the array and count it started with, as a delegate's invocation list would: listeners
    // added meanwhile are heard from the next write on, and a removal during a walk writes a fresh array.
    private Action<CustomerData>?[]? listeners;
    private int listenerCount;

    [NonSerialized]
    private int walks;

    // Listener arrays a removal during a walk left behind, given back once no walk can read them any more. Removals
    // during a walk are common (a spawner stops listening when its customer starts healing), so the copies they need
    // come from here, shared by every customer on the thread, rather than from a fresh array each time.
    [ThreadStatic]
    private static List<Action<CustomerData>?[]>? spareArrays;

    [NonSerialized]
    private Action<CustomerData>?[]? retired;

    /// <summary>Heard after every write of <see cref="CustomerState"/>, in subscription order.</summary>
    public event Action<CustomerData>? OnStateChanged
    {
        add => AddListener(value);
        remove => RemoveListener(value);
    }

    /// <summary>The waiting area the customer is sent to.</summary>
    public WaitingArea? WaitingArea { get; set; }

    /// <summary>The changing area the customer is sent to.</summary>
    public ChangingArea? ChangingArea { get; set; }

    /// <summary>The picking component on the same object, found at creation.</summary>
    public CustomerPickingManager? PickingManager { get; set; }

    /// <summary>The treatment component on the same object, found at creation.</summary>
    public CustomerHealingAnimation? HealingAnimation { get; set; }

    /// <summary>The healing slot the customer occupies; set by the place that seats it.</summary>
    public HealingData? HealingData { get; set; }

    /// <summary>The customer-type string of this record ("Pool", "Sona", "Jacuzzi" or "Massage").</summary>
    public abstract string CustomerType { get; }

    /// <summary>The current state; writing it notifies every listener at once, nested writes included.</summary>
    public CustomerState CustomerState
    {
        get => customerState;
        set
        {
            customerState = value;
            Notify();
        }
    }

    /// <summary>Call on a customer template: clones it under <paramref name="parent"/> (keeping the template's local
    /// placement), hands it its areas and answers the clone's record, whose creation hooks have already run.</summary>
    public CustomerData Create(SceneNode parent, WaitingArea? waitingArea, ChangingArea? changingArea)
    {
        var scene = parent.Object.Scene ?? throw new InvalidOperationException($"'{parent.Object.Name}' is not in a scene.");
        var customer = scene.Clone(this, parent.Object);
        customer.WaitingArea = waitingArea;
        customer.ChangingArea = changingArea;
        return customer;
    }

    /// <summary>Finds the animation controller, then the treatment component beside the record.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        PickingManager = GetComponent<CustomerPickingManager>();
        HealingAnimation = GetComponent<CustomerHealingAnimation>();
    }

    private void Notify()
    {
        var heard = listeners;
        int count = listenerCount;
        walks++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                heard![i]!(this);
            }
        }
        finally
        {
            walks--;
            if (walks == 0 && retired is not null)
            {
                Array.Clear(retired);
                (spareArrays ??= []).Add(retired);
                retired = null;
            }
        }
    }

    private void AddListener(Action<CustomerData>? listener)
    {
        if (listener is null)
        {
            return;
        }

        if (listener.HasSingleTarget)
        {
            Append(listener);
            return;
        }

        foreach (var call in listener.GetInvocationList())
        {
            Append((Action<CustomerData>)call);
        }
    }

    private void Append(Action<CustomerData> listener)
    {
        // Slots past every walk's count are never read by a walk, so an append may write into the array in use.
        if (listeners is null || listenerCount == listeners.Length)
        {
            var grown = new Action<CustomerData>?[Math.Max(8, listenerCount * 2)];
            Array.Copy(listeners ?? [], grown, listenerCount);
            listeners = grown;
        }

        listeners[listenerCount++] = listener;
    }

    private void RemoveListener(Action<CustomerData>? listener)
    {
        if (listener is null || listenerCount == 0)
        {
            return;
        }

        if (!listener.HasSingleTarget)
        {
            // A combined delegate leaves as a delegate would have it leave (its calls as one run, the last such run).
            Delegate? all = null;
            for (int i = 0; i < listenerCount; i++)
            {
                all = Delegate.Combine(all, listeners![i]);
            }

            var rest = Delegate.Remove(all, listener);
            int kept = listenerCount;
            listenerCount = 0;
            listeners = walks > 0 ? null : listeners;
            Array.Clear(listeners ?? [], 0, kept);
            AddListener((Action<CustomerData>?)rest);
            return;
        }

        for (int i = listenerCount - 1; i >= 0; i--)
        {
            if (listener.Equals(listeners![i]))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    private static Action<CustomerData>?[] SpareArray(int length)
    {
        var spares = spareArrays;
        if (spares is not null)
        {
            for (int i = spares.Count - 1; i >= 0; i--)
            {
                if (spares[i].Length == length)
                {
                    var spare = spares[i];
                    spares.RemoveAt(i);
                    return spare;
                }
            }
        }

        return new Action<CustomerData>?[length];
    }

    private void RemoveAt(int index)
    {
        var target = listeners!;
        if (walks > 0)
        {
            // A walk reads the array it started with: leave it whole and carry on in a copy. The first array left
            // behind goes back to the spares when the walks end; later ones (a second removal in one walk) are dropped.
            target = SpareArray(listeners!.Length);
            Array.Copy(listeners, target, listenerCount);
            retired ??= listeners;
        }

        Array.Copy(target, index + 1, target, index, listenerCount - index - 1);
        target[--listenerCount] = null;
        listeners = target;
    }
}
