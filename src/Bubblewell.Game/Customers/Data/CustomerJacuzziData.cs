namespace Bubblewell.Game.Customers.Data;

/// <summary>A customer who wishes for a jacuzzi.</summary>
public sealed class CustomerJacuzziData : CustomerData
{
    /// <summary>The type string, for places that name the customers they take.</summary>
    public static readonly string customerType = "Jacuzzi";

    /// <inheritdoc/>
    public override string CustomerType => customerType;
}
