using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Staff;

/// <summary>
/// An employee's pick-up zone and the pile of customers it carries. The main employee picks a waiting customer by
/// staying by it until its ring fills; an attendant takes one at once, but only while it carries nobody. The pile is a
/// column above the employee, oldest at the bottom, rising <see cref="StackStep"/> units a customer; it is also kept
/// per customer type so a place can take the most recently lifted customer of its own type, and closes up after.
/// </summary>
public sealed class PickCustomer : Behaviour
{
    /// <summary>Height of one customer in the pile.</summary>
    public const float StackStep = 2f;

    /// <summary>The router of the employee's pick-up zone.</summary>
    public MaskedTriggerManager? triggerManager;

    /// <summary>The layers of the customers' volumes.</summary>
    public int customerLayerMask;

    /// <summary>The node under which the pile is built.</summary>
    public SceneNode? customersStackParent;

    /// <summary>The customer on top of the pile; meaningful only while the employee has a pile.</summary>
    [NonSerialized]
    public CustomerData? customer;

    [NonSerialized]
    private readonly Dictionary<string, Stack<CustomerData>> customers = new(StringComparer.Ordinal);

    [NonSerialized]
    private readonly List<CustomerData> allCustomers = [];

    [NonSerialized]
    private int stackCount;

    [NonSerialized]
    private Action<CustomerData>? onPickedUp;

    [NonSerialized]
    private CustomerData? pendingPick;

    /// <summary>The employee record beside this component, found at the first frame.</summary>
    public EmployeeData? EmployeeData { get; private set; }

    /// <summary>The number of customers in the pile.</summary>
    public int StackCount => stackCount;

    /// <summary>The carried customers in pickup order, oldest first.</summary>
    public IReadOnlyList<CustomerData> AllCustomers => allCustomers;

    /// <summary>The picking manager's callback: puts the customer on top of the pile.</summary>
    public void OnPickedUp(CustomerData customerData) => OnPickedUp(customerData, false);

    /// <summary>Places a customer on top of the pile; a re-placement keeps the customer's place in the pickup order.</summary>
    public void OnPickedUp(CustomerData customerData, bool reArrange)
    {
        customerData.Node.SetParent(customersStackParent, keepWorldPlacement: true);
        if (!customers.TryGetValue(customerData.CustomerType, out var stack))
        {
            stack = new Stack<CustomerData>();
            customers.Add(customerData.CustomerType, stack);
        }

        customerData.Node.LocalPosition = new Vector3(0f, StackStep * stackCount, 0f);
        stack.Push(customerData);
        customer = customerData;
        stackCount++;
        if (!reArrange)
        {
            allCustomers.Add(customerData);
            pendingPick = null;
        }

        if (EmployeeData is { } employee)
        {
            employee.HasStack = true;
            employee.OnStackAdded?.Invoke();
        }
    }

    /// <summary>Hands over the most recently picked carried customer of the type; false and nothing when there is none.</summary>
    public bool PopCustomer(string customerType, out CustomerData? customerData)
    {
        customerData = null;
        if (!customers.TryGetValue(customerType, out var stack))
        {
            customers.Add(customerType, new Stack<CustomerData>());
            return false;
        }

        if (stack.Count == 0)
        {
            return false;
        }

        customerData = stack.Pop();
        stackCount--;
        allCustomers.Remove(customerData);
        ReArrange();
        if (stackCount == 0 && EmployeeData is { } employee)
        {
            employee.HasStack = false;
        }

        return true;
    }

    /// <summary>Lays the pile out again from the bottom in pickup order, rebuilding the per-type stacks.</summary>
    public void ReArrange()
    {
        // Emptying the stacks in place drops every entry as a fresh map would, without making new stacks each time.
        foreach (var stack in customers.Values)
        {
            stack.Clear();
        }

        stackCount = 0;
        for (int i = 0; i < allCustomers.Count; i++)
        {
            OnPickedUp(allCustomers[i], true);
        }
    }

    /// <summary>The zone touched a customer: the main employee starts filling its ring, an empty-handed attendant takes it.</summary>
    public void OnCustomerEnter(TriggerVolume other)
    {
        var picking = other.Owner.GetComponent<CustomerData>()?.PickingManager;
        if (picking is null || EmployeeData is null)
        {
            return;
        }

        if (EmployeeData.IsMainPlayer)
        {
            picking.StartPicking(Owner, onPickedUp!);
            return;
        }

        // An immediate pick completes only at the next update: a second customer touched meanwhile must not make a
        // second pick, or the attendant would carry two.
        if (allCustomers.Count == 0 && !HasPendingPick())
        {
            pendingPick = picking.CustomerData;
            picking.ImmediatePickUp(Owner, onPickedUp!);
        }
    }

    /// <summary>The zone left a customer: cancels the pick this employee started, if it is still under way.</summary>
    public void OnCustomerExit(TriggerVolume other) =>
        other.Owner.GetComponent<CustomerData>()?.PickingManager?.StopPicking(Owner);

    private bool HasPendingPick() =>
        pendingPick is { CustomerState: CustomerState.Waiting, PickingManager: { IsPicking: true } picking }
        && picking.PickingObject == Owner;

    /// <inheritdoc/>
    protected override void OnCreate() => onPickedUp = OnPickedUp;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        EmployeeData = GetComponent<EmployeeData>();
        triggerManager?.RegisterListener(this, customerLayerMask, OnCustomerEnter, OnCustomerExit);
        stackCount = 0;
    }
}
