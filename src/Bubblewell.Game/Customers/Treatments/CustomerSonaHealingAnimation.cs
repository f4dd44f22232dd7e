using System.Collections;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Animation;

namespace Bubblewell.Game.Customers.Treatments;

/// <summary>The sauna: a timed sit in the slot. It uses the jacuzzi's sitting trigger; there is no sauna trigger.</summary>
[AnimatorParameters(AnimatorNames.Jacuzzi)]
public sealed class CustomerSonaHealingAnimation : CustomerHealingAnimation
{
    /// <inheritdoc/>
    public override string HealingType => Sona.healingType;

    /// <inheritdoc/>
    protected override IEnumerator HealingProcess()
    {
        Anim?.SetTrigger(AnimatorNames.Jacuzzi);
        Place();
        yield return WaitHealingDuration();
    }
}
