namespace Bubblewell.Game.Customers.Data;

/// <summary>A customer who wishes for the sauna.</summary>
public sealed class CustomerSonaData : CustomerData
{
    /// <summary>The type string, for places that name the customers they take.</summary>
    public static readonly string customerType = "Sona";

    /// <inheritdoc/>
    public override string CustomerType => customerType;
}
