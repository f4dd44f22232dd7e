using Bubblewell.Game.Presentation.Util;

namespace Bubblewell.Game.Customers.Movement;

/// <summary>The movement of a massage customer.</summary>
public sealed class CustomerMassageMovement : CustomerMovement
{
    /// <inheritdoc/>
    public override void SetAnimationSadness() => Anim?.SetFloat(AnimatorNames.Sad, 0f);
}
