namespace Bubblewell.Game.Customers.Movement;

/// <summary>The movement of a massage customer.</summary>
public sealed class CustomerMassageMovement : CustomerMovement
{
    /// <inheritdoc/>
    public override void SetAnimationSadness() => Anim?.SetFloat("Sad", 0f);
}
