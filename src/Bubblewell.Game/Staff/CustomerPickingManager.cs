using Bubblewell.Game.Customers.Data;

namespace Bubblewell.Game.Staff;

/// <summary>The picking component on every customer: fills the ring over its head while an employee stands by it.</summary>
public sealed class CustomerPickingManager : PickingManager<CustomerData>
{
}
