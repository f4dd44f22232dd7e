namespace Bubblewell.Game.Customers.Data;

/// <summary>A customer who wishes for the pool.</summary>
public sealed class CustomerPoolData : CustomerData
{
    /// <summary>The type string, for places that name the customers they take.</summary>
    public static readonly string customerType = "Pool";

    /// <inheritdoc/>
    public override string CustomerType => customerType;
}
