namespace Bubblewell.Game.Customers.Movement;

/// <summary>The movement of a jacuzzi customer.</summary>
public sealed class CustomerJacuzziMovement : CustomerMovement
{
    /// <inheritdoc/>
    public override void SetAnimationSadness() => Anim?.SetFloat("Sad", 0f);
}
