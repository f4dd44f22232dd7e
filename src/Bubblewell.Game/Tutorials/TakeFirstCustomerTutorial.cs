using System.Collections;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Game.Tutorials;

/// <summary>
/// Teaches the basic loop: once the first jacuzzi customer waits, points at it until the employee has lifted it,
/// then at a jacuzzi until the customer is seated there (or anywhere else) and heals.
/// </summary>
public sealed class TakeFirstCustomerTutorial : TutorialBase
{
    /// <summary>The store key of this tutorial's done flag.</summary>
    public const string DoneKey = "TakeFirstCustomerTutorial";

    /// <summary>Hint while the arrow stands on the customer.</summary>
    public const string PickHint = "Pick up the customer";

    /// <summary>Hint while the arrow stands on the jacuzzi.</summary>
    public const string CarryHint = "Take them to a jacuzzi";

    [NonSerialized]
    private readonly WaitSeconds searchWait = new(2f);

    [NonSerialized]
    private HealingData? reservedSlot;

    /// <summary>The customer the tutorial follows, once found and until it is seated.</summary>
    [field: NonSerialized]
    public CustomerJacuzziData? Customer { get; private set; }

    /// <summary>The slot the tutorial holds for its customer while it points there; released when the customer heals.</summary>
    public HealingData? ReservedSlot => reservedSlot;

    [field: NonSerialized]
    private HealingPlacesManager? healingPlacesManager { get; set; }

    /// <inheritdoc/>
    protected override string PrefsKey => DoneKey;

    /// <inheritdoc/>
    public override IEnumerator TutorialProcess()
    {
        while (Customer is null)
        {
            yield return FindWaitingCustomer();
        }

        yield return Guide(Customer);
        ReleaseReservation();

        // The customer goes on to heal, pay and leave; a tutorial that has ended must not keep it alive.
        Customer = null;
    }

    /// <inheritdoc/>
    protected override IEnumerator Prepare()
    {
        if (IsDone)
        {
            yield break;
        }

        yield return base.Prepare();
        if (PassedOverReason is not null)
        {
            yield break;
        }

        healingPlacesManager = Scene!.FindFirst<HealingPlacesManager>();
        if (healingPlacesManager is null)
        {
            PassOver("the level has no healing-place manager");
        }
    }

    /// <summary>The reservation dies with the scene; a tutorial torn down mid-way gives it back all the same.</summary>
    protected override void OnDestroy() => ReleaseReservation();

    private static bool IsLifted(CustomerState state) => state is CustomerState.PickedUp or CustomerState.Healing or CustomerState.Leaving;

    private static bool IsSeated(CustomerState state) => state is CustomerState.Healing or CustomerState.Leaving;

    // Looks every two seconds for a jacuzzi customer, then waits until it reaches its waiting spot; a customer that
    // is gone before it waits (it left the spa) sends the search back to the start.
    private IEnumerator FindWaitingCustomer()
    {
        Customer = null;
        CustomerJacuzziData? found;
        while ((found = Scene!.FindFirst<CustomerJacuzziData>()) is null)
        {
            yield return searchWait;
        }

        while (found.CustomerState != CustomerState.Waiting)
        {
            if (found.IsDestroyed)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }

        Customer = found;
    }

    private IEnumerator Guide(CustomerJacuzziData customer)
    {
        var customerMarker = customer.GetComponentInChildren<TutorialDataManager>(includeInactive: true);
        if (customerMarker?.tutorialArrowPlace is null)
        {
            PassOver("the jacuzzi customer has no tutorial marker with an arrow spot");
            yield break;
        }

        ShowPointers(true, PickHint);
        while (!IsLifted(customer.CustomerState))
        {
            ArrowOnTarget(customerMarker.tutorialArrowPlace.Position);
            ArrowPointToTarget(MainPlayer!.Node.Position, customer.Node.Position);
            yield return Wait.NextFrame;
        }

        yield return PointAtPlace(customer);
    }

    private IEnumerator PointAtPlace(CustomerJacuzziData customer)
    {
        HealingData? slot;
        while (!healingPlacesManager!.GetHealingPosition(customer, out slot))
        {
            // Dropped into a place before one was free to point at: the goal is reached.
            if (IsSeated(customer.CustomerState))
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }

        reservedSlot = slot;
        var placeMarker = slot!.parent!.GetComponentInChildren<TutorialDataManager>(includeInactive: true);
        if (placeMarker?.tutorialArrowPlace is null)
        {
            PassOver($"the healing place '{slot.parent.Owner.Name}' has no tutorial marker with an arrow spot");
            yield break;
        }

        ShowPointers(true, CarryHint);
        while (!IsSeated(customer.CustomerState))
        {
            ArrowOnTarget(placeMarker.tutorialArrowPlace.Position);
            ArrowPointToTarget(MainPlayer!.Node.Position, placeMarker.Node.Position);
            yield return Wait.NextFrame;
        }
    }

    private void ReleaseReservation()
    {
        if (reservedSlot is null)
        {
            return;
        }

        reservedSlot.reserved = false;
        reservedSlot = null;
    }
}
