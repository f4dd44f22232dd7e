using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Massage;

/// <summary>
/// A massage table as a healing place: one slot for a massage customer, who heals only while somebody massages it.
/// The table shows its massager's spot while a customer lies there unattended; the main employee stepping onto the
/// spot with empty hands starts massaging, and an AI masseur claims the table through <see cref="HasMassager"/>.
/// </summary>
public class MassageTable : HealingPlace
{
    /// <summary>The healing type of a table's slot.</summary>
    public static readonly string healingType = "Massage";

    /// <summary>Where a masseur stands while massaging; its forward axis is the way the masseur faces.</summary>
    public SceneNode? massagerPlace;

    /// <summary>The router of the massager spot's volume.</summary>
    public TriggerManager? massagerPlaceTrigger;

    /// <summary>The spot's marker and volume, shown only while a customer lies here and nobody massages.</summary>
    public SceneObject? massagerPlaceTriggerParent;

    [NonSerialized]
    private Action<TriggerVolume>? onMainEmployeeEnter;

    /// <summary>A masseur has claimed the table or is massaging on it.</summary>
    public bool HasMassager { get; set; }

    /// <summary>A massage is under way, or has ended and its customer has not left yet.</summary>
    public bool IsMassaging { get; set; }

    /// <inheritdoc/>
    public override string CustomerType => CustomerMassageData.customerType;

    /// <inheritdoc/>
    public override string HealingType => healingType;

    /// <summary>True while the table's slot is taken.</summary>
    public bool HasCustomer => !HasSpace;

    /// <summary>The main employee stands on the spot (enter and every stay): starts the massage once it can.</summary>
    public void OnMainEmployeeEnter(TriggerVolume other)
    {
        if (IsMassaging)
        {
            return;
        }

        if (other.Owner.GetComponent<EmployeeData>() is not MainEmployeeData employee)
        {
            return;
        }

        // An employee already busy at another table keeps that massage; one routine at a time.
        if (HasSpace || employee.HasStack || employee.EmployeeState == EmployeeState.Massaging)
        {
            return;
        }

        employee.MassageTable = this;
        employee.EmployeeState = EmployeeState.Massaging;
    }

    /// <summary>Joins the table registry and listens to the massager's spot.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        MassagePlacesManager.Instance?.AddTable(this);
        onMainEmployeeEnter = OnMainEmployeeEnter;
        massagerPlaceTrigger?.RegisterListener(this, onMainEmployeeEnter, null);
        massagerPlaceTrigger?.RegisterStayListener(this, onMainEmployeeEnter);
    }

    /// <summary>Shows the spot exactly while a customer lies here unattended.</summary>
    protected override void OnUpdate()
    {
        bool show = !IsMassaging && !HasSpace;
        if (massagerPlaceTriggerParent is { } spot && spot.ActiveSelf != show)
        {
            spot.SetActive(show);
        }
    }
}
