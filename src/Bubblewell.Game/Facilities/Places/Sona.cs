using Bubblewell.Game.Customers.Data;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>The sauna: takes sauna customers, who sit out their timed treatment.</summary>
public sealed class Sona : HealingPlace
{
    /// <summary>The healing type of every sauna slot.</summary>
    public static readonly string healingType = "Sona";

    /// <inheritdoc/>
    public override string CustomerType => CustomerSonaData.customerType;

    /// <inheritdoc/>
    public override string HealingType => healingType;
}
