namespace Bubblewell.Game.Customers.Data;

/// <summary>A customer who wishes for a massage table.</summary>
public sealed class CustomerMassageData : CustomerData
{
    /// <summary>The type string, for places that name the customers they take.</summary>
    public static readonly string customerType = "Massage";

    /// <inheritdoc/>
    public override string CustomerType => customerType;
}
