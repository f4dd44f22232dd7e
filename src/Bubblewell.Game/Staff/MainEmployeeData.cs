using Bubblewell.Game.Facilities.Massage;

namespace Bubblewell.Game.Staff;

/// <summary>The record of the player's employee; tutorials and the massage action find the main employee by it.</summary>
public class MainEmployeeData : EmployeeData
{
    /// <inheritdoc/>
    public override bool IsMainPlayer => true;

    /// <summary>The table whose massager's spot the employee stepped on last; the massage routine works it.</summary>
    public MassageTable? MassageTable { get; set; }
}
