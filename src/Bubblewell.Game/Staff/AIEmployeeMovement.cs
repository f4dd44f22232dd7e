using System.Collections;
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;

namespace Bubblewell.Game.Staff;

/// <summary>
/// A hired attendant: fetches a random waiting customer from the registry, and once its pick-up zone has lifted
/// somebody, reserves a free slot of that customer's type and walks into it; the place takes the customer and the
/// attendant starts over. It only decides where to walk, once a frame after drawing: picking and handing over are
/// the zone's and the place's. A reservation is released as soon as the slot is lost or the customer handed over.
/// It walks to the place's hand-over volume rather than onto the slot, which often lies inside furniture.
/// </summary>
public sealed class AIEmployeeMovement : EmployeeMovement
{
    private const string CarryingFloat = "Carraying";
    private const float HandOverReach = 0.35f;
    private const float StepOutDistance = 2.5f;
    private const float StepOutSeconds = 1.5f;

    [NonSerialized]
    private EmployeeData? employeeData;

    [NonSerialized]
    private NavAgent? navAgent;

    [NonSerialized]
    private CustomersManager? customersManager;

    [NonSerialized]
    private HealingPlacesManager? healingPlacesManager;

    [NonSerialized]
    private bool hasCustomer;

    [NonSerialized]
    private bool hasPlace;

    [NonSerialized]
    private CustomerData? customer;

    [NonSerialized]
    private HealingData? healingPosition;

    [NonSerialized]
    private FloatParameter carrying = new(CarryingFloat);

    [NonSerialized]
    private bool steppingOut;

    [NonSerialized]
    private Vector3 stepOutFrom;

    [NonSerialized]
    private float stepOutLeft;

    /// <summary>The slot the attendant holds reserved, if any.</summary>
    public HealingData? ReservedSlot => hasPlace ? healingPosition : null;

    /// <summary>The customer the attendant is heading for or carrying, if any.</summary>
    public CustomerData? Target => customer;

    /// <summary>Raises the arms whenever a customer is placed on the pile.</summary>
    public void OnStackAdded() => carrying.Set(Anim, 1f);

    /// <summary>One decision: where to walk this frame, and whether the reservation still holds.</summary>
    public void Decide()
    {
        if (employeeData is null)
        {
            return;
        }

        if (employeeData.HasStack)
        {
            DecideCarrying();
        }
        else
        {
            DecideEmptyHanded();
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        employeeData = agentData as EmployeeData;
        if (employeeData is not null)
        {
            employeeData.OnStackAdded += OnStackAdded;
        }

        navAgent = GetComponent<NavAgent>();
        if (navAgent is not null)
        {
            navAgent.UpdatePosition = false;
            navAgent.UpdateRotation = false;
        }

        CanMove = true;
        customersManager = Scene!.FindFirst<CustomersManager>();
        healingPlacesManager = Scene!.FindFirst<HealingPlacesManager>();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => StartRoutine(MoveAsync());

    private IEnumerator MoveAsync()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Decide();
        }
    }

    private void DecideEmptyHanded()
    {
        Release();
        carrying.Set(Anim, 0f);
        if (hasCustomer)
        {
            if (customer is { IsDestroyed: false, CustomerState: CustomerState.Waiting } target)
            {
                Walk(target.Node.Position);
            }
            else
            {
                // Somebody else took it; a new target is chosen next frame.
                hasCustomer = false;
            }

            return;
        }

        if (customersManager is not null && customersManager.GetCustomer(out customer))
        {
            hasCustomer = true;
            return;
        }

        customer = null;
        StopMoving(false);
    }

    private void DecideCarrying()
    {
        hasCustomer = false;
        var carried = employeeData!.stackManager?.customer;
        if (carried is null)
        {
            return;
        }

        if (hasPlace)
        {
            var slot = healingPosition!;
            if (!slot.isFree || !string.Equals(carried.CustomerType, slot.parent?.CustomerType, StringComparison.Ordinal))
            {
                // Filled by somebody else, or not this customer's kind: give it up and look again next frame.
                Release();
                return;
            }

            WalkToHandOver(slot.parent!);
            return;
        }

        // A target passed over on the way (the zone lifted somebody else) stays listed in the registry as it was:
        // writing its state again would list it twice, and the spare entry would outlive the customer.
        customer = carried;
        if (healingPlacesManager is not null && healingPlacesManager.GetHealingPosition(customer, out healingPosition))
        {
            hasPlace = true;
            steppingOut = false;
            return;
        }

        StopMoving(false);
    }

    // Forgets the slot as it releases it: clearing the flag again later would undo another attendant's reservation
    // of the same slot.
    private void Release()
    {
        if (hasPlace && healingPosition is not null)
        {
            healingPosition.reserved = false;
        }

        hasPlace = false;
        healingPosition = null;
    }

    // A stop radius of 0 never arrives: the attendant walks right into its target until a volume acts.
    private void Walk(Vector3 point) => MoveToTargetNav(point, GameParams.EmployeeSpeed, 0f);

    // A place seats only when an employee walks in: one that reached the middle of the hand-over volume still
    // carrying (it came in while the place was full) steps back out and comes in again.
    private void WalkToHandOver(HealingPlace place)
    {
        var point = place.HandOverPoint;
        var offset = Node.Position - point;
        offset.Y = 0f;
        if (!steppingOut && offset.LengthSquared() < HandOverReach * HandOverReach)
        {
            steppingOut = true;
            stepOutFrom = point;
            stepOutLeft = StepOutSeconds;
        }

        // Given a little time at most, in case the way out runs into a wall.
        stepOutLeft -= Clock.FrameDeltaTime;
        if (steppingOut && stepOutLeft > 0f)
        {
            var outward = point - place.Node.Position;
            outward.Y = 0f;
            outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : -Vector3.UnitZ;
            var outside = stepOutFrom + (outward * StepOutDistance);
            steppingOut = !MoveToTargetNav(outside, GameParams.EmployeeSpeed, 1f);
            return;
        }

        steppingOut = false;
        Walk(point);
    }
}
