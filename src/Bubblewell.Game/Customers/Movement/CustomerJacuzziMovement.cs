using Bubblewell.Game.Presentation.Util;

namespace Bubblewell.Game.Customers.Movement;

/// <summary>The movement of a jacuzzi customer.</summary>
public sealed class CustomerJacuzziMovement : CustomerMovement
{
    /// <inheritdoc/>
    public override void SetAnimationSadness() => Anim?.SetFloat(AnimatorNames.Sad, 0f);
}
