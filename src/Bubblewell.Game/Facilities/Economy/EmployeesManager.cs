using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Economy;

/// <summary>The attendants' roster, governed by <see cref="GameParams.EmployeeCount"/>.</summary>
public sealed class EmployeesManager : StaffRoster
{
    /// <summary>The attendant objects in roster order.</summary>
    public List<SceneObject> employees = [];

    /// <inheritdoc/>
    protected override List<SceneObject> Staff => employees;

    /// <inheritdoc/>
    protected override int Count => GameParams.EmployeeCount;
}
