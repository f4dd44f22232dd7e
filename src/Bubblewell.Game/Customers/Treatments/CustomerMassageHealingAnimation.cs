using System.Collections;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Game.Customers.Treatments;

/// <summary>The massage: the customer lies on the table until a massaging employee clears <see cref="CustomerHealingAnimation.IsHealing"/>.</summary>
public sealed class CustomerMassageHealingAnimation : CustomerHealingAnimation
{
    /// <inheritdoc/>
    public override string HealingType => MassageTable.healingType;

    /// <inheritdoc/>
    protected override IEnumerator HealingProcess()
    {
        Anim?.SetTrigger("Massage");
        Place();
        while (IsHealing)
        {
            yield return Wait.EndOfFrame;
        }
    }
}
