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

    /// <summary>Heard after every write of <see cref="CustomerState"/>, in subscription order.</summary>
    public event Action<CustomerData>? OnStateChanged;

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
            OnStateChanged?.Invoke(this);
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
}
