using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Util;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>The pool: takes pool customers, who swim inside <see cref="swimmingBounds"/> while they heal.</summary>
public sealed class PoolPlace : HealingPlace
{
    /// <summary>The healing type of every pool slot.</summary>
    public static readonly string healingType = "Pool";

    /// <summary>The world box inside which pool customers pick their swimming targets.</summary>
    public Bounds swimmingBounds;

    /// <inheritdoc/>
    public override string CustomerType => CustomerPoolData.customerType;

    /// <inheritdoc/>
    public override string HealingType => healingType;
}
