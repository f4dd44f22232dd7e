using Bubblewell.Game.Movement.Agents;

namespace Bubblewell.Game.Staff;

/// <summary>
/// The record every employee carries: whether it carries customers, its work state, and the notifications its pile
/// and its state changes raise. The main employee, the attendants and the masseurs each have their own kind.
/// </summary>
public abstract class EmployeeData : AgentData
{
    /// <summary>The employee's pick-up zone and pile; none for staff that carry nobody.</summary>
    public PickCustomer? stackManager;

    [NonSerialized]
    private EmployeeState employeeState;

    /// <summary>Raised by the pick-up zone, through <see cref="NotifyStackAdded"/>, each time it places a customer on
    /// the pile, re-placements included.</summary>
    [field: NonSerialized]
    public event Action? OnStackAdded;

    /// <summary>Raised with this record after every write of <see cref="EmployeeState"/>.</summary>
    [field: NonSerialized]
    public event Action<EmployeeData>? OnStateChanged;

    /// <summary>Whether the pile holds anyone; written by the pick-up zone.</summary>
    public bool HasStack { get; set; }

    /// <summary>The work state; every write notifies <see cref="OnStateChanged"/>, also when the value stays the same.</summary>
    public EmployeeState EmployeeState
    {
        get => employeeState;
        set
        {
            employeeState = value;
            OnStateChanged?.Invoke(this);
        }
    }

    /// <summary>Tells the listeners of <see cref="OnStackAdded"/> that a customer was placed on the pile.</summary>
    public void NotifyStackAdded() => OnStackAdded?.Invoke();

    /// <summary>True only for the player's own employee: only it pays for places and picks customers up slowly.</summary>
    public abstract bool IsMainPlayer { get; }
}
