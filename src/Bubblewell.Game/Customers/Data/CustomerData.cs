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
    // Each slot holds a delegate or an ICustomerStateListener: the customer's own components subscribe themselves,
    // so a customer costs no delegate per component. Adding and removing edit the array in place; a notification
    // walks a copy taken as it starts, as a delegate's invocation list would be, so listeners added or removed
    // meanwhile count from the next write on.
    private object?[]? listeners;
    private int listenerCount;

    // Room for a whole visit: the customer's own five components, the spawner, the customers' manager and the
    // run's journal.
    private const int ListLength = 8;

    // The listener arrays of customers gone, for the customers to come: a customer's array serves it for its whole
    // visit and goes back as it is destroyed, when nobody writes its state any more.
    [ThreadStatic]
    private static Stack<object?[]>? spareLists;

    // The copies notifications walk, one per depth of nested notifications on this thread (of any customer), reused
    // from one notification to the next.
    [ThreadStatic]
    private static List<object?[]>? walkCopies;

    [ThreadStatic]
    private static int walkDepth;

    /// <summary>Heard after every write of <see cref="CustomerState"/>, in subscription order.</summary>
    public event Action<CustomerData>? OnStateChanged
    {
        add => AddListener(value);
        remove => RemoveListener(value);
    }

    /// <summary>Subscribes <paramref name="listener"/> as <see cref="OnStateChanged"/> would a delegate, in the same order.</summary>
    public void AddStateListener(ICustomerStateListener? listener)
    {
        if (listener is not null)
        {
            Append(listener);
        }
    }

    /// <summary>Removes the last subscription of <paramref name="listener"/>; safe during a notification.</summary>
    public void RemoveStateListener(ICustomerStateListener? listener)
    {
        if (listener is not null)
        {
            RemoveLast(listener);
        }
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

    /// <summary>Gives the listener array back for the next customer: a destroyed customer notifies nobody.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (listeners is { Length: ListLength } held)
        {
            Array.Clear(held, 0, listenerCount);
            (spareLists ??= new Stack<object?[]>()).Push(held);
        }

        listeners = null;
        listenerCount = 0;
    }

    private void Notify()
    {
        int count = listenerCount;
        if (count == 0)
        {
            return;
        }

        var heard = WalkCopy(count);
        Array.Copy(listeners!, heard, count);
        walkDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (heard[i] is ICustomerStateListener listener)
                {
                    listener.OnStateChanged(this);
                }
                else
                {
                    ((Action<CustomerData>)heard[i]!)(this);
                }
            }
        }
        finally
        {
            walkDepth--;
            Array.Clear(heard, 0, count);
        }
    }

    // The copy for a notification at the current depth, with room for count listeners.
    private static object?[] WalkCopy(int count)
    {
        var copies = walkCopies ??= [];
        if (copies.Count == walkDepth)
        {
            copies.Add(new object?[Math.Max(ListLength, count)]);
        }
        else if (copies[walkDepth].Length < count)
        {
            copies[walkDepth] = new object?[count * 2];
        }

        return copies[walkDepth];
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

    private void Append(object listener)
    {
        if (listeners is null)
        {
            listeners = spareLists is { Count: > 0 } spares ? spares.Pop() : new object?[ListLength];
        }
        else if (listenerCount == listeners.Length)
        {
            Array.Resize(ref listeners, listenerCount * 2);
        }

        listeners[listenerCount++] = listener;
    }

    private void RemoveListener(Action<CustomerData>? listener)
    {
        if (listener is null || listenerCount == 0)
        {
            return;
        }

        if (listener.HasSingleTarget)
        {
            RemoveLast(listener);
            return;
        }

        // A combined delegate leaves as a delegate would have it leave: its calls as one run, the last such run.
        var calls = listener.GetInvocationList();
        for (int start = listenerCount - calls.Length; start >= 0; start--)
        {
            if (IsRunAt(start, calls))
            {
                for (int i = calls.Length - 1; i >= 0; i--)
                {
                    RemoveAt(start + i);
                }

                return;
            }
        }
    }

    private bool IsRunAt(int start, Delegate[] calls)
    {
        for (int i = 0; i < calls.Length; i++)
        {
            if (!calls[i].Equals(listeners![start + i]))
            {
                return false;
            }
        }

        return true;
    }

    private void RemoveLast(object listener)
    {
        for (int i = listenerCount - 1; i >= 0; i--)
        {
            if (listener.Equals(listeners![i]))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    private void RemoveAt(int index)
    {
        listenerCount--;
        Array.Copy(listeners!, index + 1, listeners!, index, listenerCount - index);
        listeners![listenerCount] = null;
    }
}
