namespace Bubblewell.Game.Staff;

/// <summary>The record of the player's employee; tutorials and the massage action find the main employee by it.</summary>
public class MainEmployeeData : EmployeeData
{
    /// <inheritdoc/>
    public override bool IsMainPlayer => true;
}
