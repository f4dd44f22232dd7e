namespace Bubblewell.Game.Customers.Data;

/// <summary>
/// Hears a customer's state writes as an <see cref="CustomerData.OnStateChanged"/> delegate would, but subscribes
/// itself: a component that follows its own customer needs no delegate made per customer.
/// </summary>
public interface ICustomerStateListener
{
    /// <summary>Called after every write of the customer's state, in subscription order among all its listeners.</summary>
    void OnStateChanged(CustomerData customer);
}
