using System.Collections;
using System.Numerics;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Input;

namespace Bubblewell.Game.Staff;

/// <summary>
/// The player's employee: walks while the joystick is dragged, always at the saved staff speed, shows the carrying
/// pose while the pile holds anyone, and massages a table's customer while the player taps the tempo: every pointer
/// release and every press of the tap key counts.
/// </summary>
public sealed class MainEmployeeMovement : EmployeeMovement
{
    private const string CarryingFloat = "Carraying";
    private const string StartMassagingTrigger = "Start Massaging";
    private const string EndMassagingTrigger = "End Massaging";
    private const string MassageSpeedFloat = "MassageSpeed";
    private const float SettleSeconds = 1f;

    // The player massages twice as fast as a hired masseur at the same tempo.
    private const float ShareOfHealingTime = 0.5f;
    private const float TapBoost = 0.4f;
    private const float TapFloor = 0.7f;
    private const float FastestTempo = 2f;
    private const float TempoDecayPerFrame = 0.04f;

    // The decay was tuned as 0.04 a frame at 60 frames a second; it is taken per second so that a window running
    // at 300 frames a second does not drain the tempo five times as fast.
    private const float DecayFrameRate = 60f;

    [NonSerialized]
    private MainEmployeeData? employeeData;

    [NonSerialized]
    private float massageSpeed = 1f;

    [NonSerialized]
    private Pointer? pointer;

    [NonSerialized]
    private TapKey? tapKey;

    [NonSerialized]
    private FloatParameter carrying = new(CarryingFloat);

    [NonSerialized]
    private FloatParameter tempo = new(MassageSpeedFloat);

    [NonSerialized]
    private readonly WaitSeconds settle = new(SettleSeconds);

    /// <summary>The massage tempo driven by the player's taps: up with each release, down a little every frame.</summary>
    public float MassageSpeed => massageSpeed;

    /// <summary>The joystick's drag listener: one step in the drag direction; the strength is ignored, the employee
    /// always walks at full speed.</summary>
    public void Move(Vector3 direction, float distance)
    {
        MoveToDirection(direction, GameParams.EmployeeSpeed);

        // The arms come down at the first step taken with an empty pile, not when the last customer is handed over.
        if (employeeData?.HasStack != true)
        {
            carrying.Set(Anim, 0f);
        }
    }

    /// <summary>Raises the arms into the carrying pose whenever a customer is placed on the pile.</summary>
    public void OnStackAdded() => Anim?.SetFloat(CarryingFloat, 1f);

    /// <summary>Hands control to the massage routine when the employee starts working a table.</summary>
    public void OnStateChanged(EmployeeData employee)
    {
        if (employee.EmployeeState == EmployeeState.Massaging)
        {
            StartRoutine(Massage());
        }
    }

    /// <summary>
    /// The massage of the table the employee stepped on: settle on the massager's spot, then advance the progress by
    /// the tapped tempo each frame while the panel shows it, end the customer's healing, and free the table once its
    /// customer has left. The table is taken once at the start, so a second massage started meanwhile at another
    /// table never has its flags cleared by this one.
    /// </summary>
    public IEnumerator Massage()
    {
        // Only a table sets the state with itself named; a state written with no table starts nothing.
        if (employeeData?.MassageTable is not { } table)
        {
            yield break;
        }

        if (table.IsMassaging)
        {
            employeeData.EmployeeState = EmployeeState.Normal;
            yield break;
        }

        CanMove = false;
        table.HasMassager = true;
        table.IsMassaging = true;
        StandAtSpot(table);
        yield return settle;

        MassagePanelEvent.ShowPanel();
        Anim?.SetTrigger(StartMassagingTrigger);
        var healing = table.customer?.GetComponent<CustomerHealingAnimation>();
        float duration = ShareOfHealingTime * (healing?.healingDuration ?? 0f);
        float progress = 0f;
        while (progress < duration)
        {
            MassageProgress.Value = progress / duration;
            tempo.Set(Anim, massageSpeed);
            progress += Clock.FrameDeltaTime * massageSpeed;
            yield return Wait.EndOfFrame;
        }

        MassagePanelEvent.HidePanel();
        Anim?.SetTrigger(EndMassagingTrigger);
        yield return settle;

        if (healing is not null)
        {
            healing.IsHealing = false;
        }

        CanMove = true;
        employeeData!.EmployeeState = EmployeeState.Normal;
        while (table.HasCustomer)
        {
            yield return Wait.EndOfFrame;
        }

        table.HasMassager = false;
        table.IsMassaging = false;
    }

    /// <summary>Registers on the level events, the joystick and the employee record.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        employeeData = agentData as MainEmployeeData;
        pointer = Engine.Pointer;
        tapKey = Engine.TapKey;
        RegisterOnInput();
        if (employeeData is null)
        {
            return;
        }

        employeeData.OnStackAdded += OnStackAdded;
        employeeData.OnStateChanged += OnStateChanged;
    }

    /// <summary>Counts taps while massaging; the tempo carries over to the next massage.</summary>
    protected override void OnUpdate()
    {
        if (employeeData is null || employeeData.EmployeeState != EmployeeState.Massaging)
        {
            return;
        }

        bool tapped = pointer!.ReleasedThisFrame || tapKey!.PressedThisFrame;
        massageSpeed = tapped
            ? Math.Clamp(massageSpeed + TapBoost, TapFloor, FastestTempo)
            : Math.Clamp(massageSpeed - (TempoDecayPerFrame * DecayFrameRate * Clock.DeltaTime), 0f, FastestTempo);
    }

    private void StandAtSpot(MassageTable table)
    {
        if (table.massagerPlace is not { } spot)
        {
            return;
        }

        Node.Position = spot.Position;
        if (SkinTransform is { } skin)
        {
            skin.Forward = spot.Forward;
        }
    }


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
