using Bubblewell.Game.Customers.Data;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>The jacuzzi: takes jacuzzi customers, who sit in the water for their timed treatment.</summary>
public sealed class Jacuzzi : HealingPlace
{
    /// <summary>The healing type of every jacuzzi slot.</summary>
    public static readonly string healingType = "Jacuzzi";

    /// <inheritdoc/>
    public override string CustomerType => CustomerJacuzziData.customerType;

    /// <inheritdoc/>
    public override string HealingType => healingType;
}
