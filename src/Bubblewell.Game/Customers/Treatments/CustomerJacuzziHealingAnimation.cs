using System.Collections;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Treatments;

/// <summary>The jacuzzi: a timed sit in the water with a splash effect on the slot while it lasts.</summary>
public sealed class CustomerJacuzziHealingAnimation : CustomerHealingAnimation
{
    /// <summary>Template of the water-splash effect, put on the slot for the length of the treatment (lent by its pool
    /// when the template is pooled).</summary>
    public SceneObject? waterSplashTemplate;

    /// <inheritdoc/>
    public override string HealingType => Jacuzzi.healingType;

    /// <inheritdoc/>
    protected override IEnumerator HealingProcess()
    {
        Anim?.SetTrigger("Jacuzzi");
        var slot = Place();
        SceneObject? waterEffect = null;
        if (waterSplashTemplate is not null)
        {
            waterEffect = PooledClone.Take(Scene!, waterSplashTemplate, slot.healingTransform!.Object);
        }

        yield return WaitHealingDuration();
        if (waterEffect is not null)
        {
            PooledClone.Release(waterEffect);
        }
    }
}
