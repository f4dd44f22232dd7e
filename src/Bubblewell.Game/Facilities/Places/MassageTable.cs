using Bubblewell.Game.Customers.Data;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>
/// A massage table as a healing place: one slot for a massage customer, who heals only while somebody massages it.
/// The massager's spot and the massage itself build on this class.
/// </summary>
public class MassageTable : HealingPlace
{
    /// <summary>The healing type of a table's slot.</summary>
    public static readonly string healingType = "Massage";

    /// <inheritdoc/>
    public override string CustomerType => CustomerMassageData.customerType;

    /// <inheritdoc/>
    public override string HealingType => healingType;

    /// <summary>True while the table's slot is taken.</summary>
    public bool HasCustomer => !HasSpace;
}
