namespace Bubblewell.Game.Staff;

/// <summary>The record of a hired attendant: an employee that is not the player's.</summary>
public sealed class AIEmployeeData : EmployeeData
{
    /// <inheritdoc/>
    public override bool IsMainPlayer => false;
}
