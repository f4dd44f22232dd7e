namespace Bubblewell.Game.Framework.Resources;

/// <summary>The saved staff parameters, stored as the JSON text {"employeeSpeed":…,"employeeCount":…,"massageEmployeeCount":…}.</summary>
public struct GameParamsData
{
    /// <summary>Walking speed multiplier of the main employee and the attendants.</summary>
    public float employeeSpeed;

    /// <summary>Hired attendants.</summary>
    public int employeeCount;

    /// <summary>Hired masseurs.</summary>
    public int massageEmployeeCount;
}
