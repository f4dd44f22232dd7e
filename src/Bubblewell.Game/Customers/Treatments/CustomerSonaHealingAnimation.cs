using System.Collections;
using Bubblewell.Game.Facilities.Places;

namespace Bubblewell.Game.Customers.Treatments;

/// <summary>The sauna: a timed sit in the slot. It uses the jacuzzi's sitting trigger; there is no sauna trigger.</summary>
public sealed class CustomerSonaHealingAnimation : CustomerHealingAnimation
{
    /// <inheritdoc/>
    public override string HealingType => Sona.healingType;

    /// <inheritdoc/>
    protected override IEnumerator HealingProcess()
    {
        Anim?.SetTrigger("Jacuzzi");
        Place();
        yield return WaitHealingDuration();
    }
}
