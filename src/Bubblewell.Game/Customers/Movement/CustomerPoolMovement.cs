using Bubblewell.Game.Presentation.Util;

namespace Bubblewell.Game.Customers.Movement;

/// <summary>The movement of a pool customer.</summary>
public sealed class CustomerPoolMovement : CustomerMovement
{
    /// <inheritdoc/>
    public override void SetAnimationSadness() => Anim?.SetFloat(AnimatorNames.Sad, 0f);
}
