namespace Bubblewell.Game.Customers.Movement;

/// <summary>The movement of a pool customer.</summary>
public sealed class CustomerPoolMovement : CustomerMovement
{
    /// <inheritdoc/>
    public override void SetAnimationSadness() => Anim?.SetFloat("Sad", 0f);
}
