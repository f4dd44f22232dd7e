namespace Bubblewell.Game.Staff;

/// <summary>What an employee is busy with: walking about, or working a massage table.</summary>
public enum EmployeeState
{
    /// <summary>Walking, carrying or idle.</summary>
    Normal = 0,

    /// <summary>Working a massage table; the employee does not walk meanwhile.</summary>
    Massaging = 1,
}
