using System.Numerics;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Input;

namespace Bubblewell.Game.Staff;

/// <summary>
/// The player's employee: walks while the joystick is dragged, always at the saved staff speed, shows the carrying
/// pose while the pile holds anyone, and counts the player's taps as the tempo while it works a massage table.
/// </summary>
public sealed partial class MainEmployeeMovement : EmployeeMovement
{
    private const string CarryingFloat = "Carraying";
    private const float TapBoost = 0.4f;
    private const float TapFloor = 0.7f;
    private const float FastestTempo = 2f;
    private const float TempoDecayPerFrame = 0.04f;

    [NonSerialized]
    private MainEmployeeData? employeeData;

    [NonSerialized]
    private float massageSpeed = 1f;

    [NonSerialized]
    private Pointer? pointer;

    [NonSerialized]
    private AnimatorParameter carrying;

    /// <summary>The massage tempo driven by the player's taps: up with each release, down a little every frame.</summary>
    public float MassageSpeed => massageSpeed;

    /// <summary>The joystick's drag listener: one step in the drag direction; the strength is ignored, the employee
    /// always walks at full speed.</summary>
    public void Move(Vector3 direction, float distance)
    {
        MoveToDirection(direction, GameParams.EmployeeSpeed);

        // The arms come down at the first step taken with an empty pile, not when the last customer is handed over.
        if (employeeData?.HasStack != true && Anim is { } animator)
        {
            if (carrying.Controller != animator.Controller)
            {
                carrying = animator.Parameter(CarryingFloat);
            }

            animator.SetFloat(carrying, 0f);
        }
    }

    /// <summary>Raises the arms into the carrying pose whenever a customer is placed on the pile.</summary>
    public void OnStackAdded() => Anim?.SetFloat(CarryingFloat, 1f);

    /// <summary>Hands control to the massage routine when the employee starts working a table.</summary>
    public void OnStateChanged(EmployeeData employee)
    {
        if (employee.EmployeeState == EmployeeState.Massaging)
        {
            StartMassage();
        }
    }

    /// <summary>Registers on the level events, the joystick and the employee record.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        employeeData = agentData as MainEmployeeData;
        pointer = Engine.Pointer;
        RegisterOnInput();
        if (employeeData is null)
        {
            return;
        }

        employeeData.OnStackAdded += OnStackAdded;
        employeeData.OnStateChanged += OnStateChanged;
    }

    /// <summary>Counts taps while massaging; the decay is per frame, and the tempo carries over to the next massage.</summary>
    protected override void OnUpdate()
    {
        if (employeeData is null || employeeData.EmployeeState != EmployeeState.Massaging)
        {
            return;
        }

        massageSpeed = pointer!.ReleasedThisFrame
            ? Math.Clamp(massageSpeed + TapBoost, TapFloor, FastestTempo)
            : Math.Clamp(massageSpeed - TempoDecayPerFrame, 0f, FastestTempo);
    }

    /// <summary>Starts the massage routine, which lives with the massage tables; without it a massage starts nothing.</summary>
    partial void StartMassage();

    private void RegisterOnInput()
    {
        if (InputManager.Instance is not { } input)
        {
            return;
        }

        input.OnDrag.Add(StopMoving, this);
        input.DragAction.Add(Move, this);
    }
}
