namespace Bubblewell.Game.Staff;

/// <summary>The record of a hired masseur: an employee that is not the player's and carries nobody.</summary>
public sealed class AIMassageEmployeeData : EmployeeData
{
    /// <inheritdoc/>
    public override bool IsMainPlayer => false;
}
