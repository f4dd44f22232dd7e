/*
 * Checks the employee's state and starting values. Writing EmployeeState must raise OnStateChanged
 * each time, even for an equal value, and only after the new state is stored. Both tests get a
 * fresh main employee from the helper at the end.
 */
using System.Numerics;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Movement.Agents;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Staff;

public sealed class EmployeeDataTests
{
    [Fact]
    public void EveryStateWriteNotifiesAfterStoringEvenWithoutAChange()
    {
        var employee = Start();
        var heard = new List<(EmployeeData Who, EmployeeState State)>();
        // The handler reads the state back from the employee, so a notification sent before
        // storing would record the old value.
        employee.OnStateChanged += e => heard.Add((e, e.EmployeeState));

        // Writes the state the employee already has; like the repeated Massaging below, it must
        // still be heard.
        employee.EmployeeState = EmployeeState.Normal;
        employee.EmployeeState = EmployeeState.Massaging;
        employee.EmployeeState = EmployeeState.Massaging;

        Assert.Equal(
            [(employee, EmployeeState.Normal), (employee, EmployeeState.Massaging), (employee, EmployeeState.Massaging)],
            heard);
    }

    [Fact]
    public void NewEmployeeIsNormalCarriesNobodyAndIsTheMainPlayer()
    {
        var employee = Start();

        Assert.Equal(EmployeeState.Normal, employee.EmployeeState);
        // The numbers are pinned as well as the names. Zero is also what an unset enum field
        // holds, so a new employee is Normal.
        Assert.Equal(0, (int)EmployeeState.Normal);
        Assert.Equal(1, (int)EmployeeState.Massaging);
        Assert.False(employee.HasStack);
        Assert.True(employee.IsMainPlayer);
        Assert.Same(employee.GetComponentInChildren<Bubblewell.Platform.Animation.AnimationController>(), employee.Anim);
    }

    /// <summary>
    /// The component is captured while the scene is built, and one frame runs before it is handed
    /// out.
    /// </summary>
    private static MainEmployeeData Start()
    {
        MainEmployeeData? employee = null;
        var engine = TestLevel.Start(scene =>
        {
            var character = TestCharacter.Add<MainEmployeeData, EmployeeMovement>(scene, "Employee", Vector3.Zero);
            employee = character.GetComponent<MainEmployeeData>();
        });
        engine.Step(TestLevel.Frame);
        return employee!;
    }
}
