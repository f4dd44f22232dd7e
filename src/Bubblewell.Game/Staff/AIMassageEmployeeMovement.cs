using System.Collections;
using System.Numerics;
using Bubblewell.Game.Customers.Treatments;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;

namespace Bubblewell.Game.Staff;

/// <summary>
/// A hired masseur: waits at its post, claims the first table where a customer lies unattended, walks to the
/// table's massager spot, massages for the customer's whole healing time at a steady tempo, ends the healing, and
/// frees the table once the customer has left. It gives a claimed table up if the main employee starts massaging
/// there first. Its progress lives in its fields, so a masseur switched off and on again carries on where it was.
/// </summary>
public sealed class AIMassageEmployeeMovement : EmployeeMovement
{
    private const string StartMassagingTrigger = "Start Massaging";
    private const string EndMassagingTrigger = "End Massaging";
    private const float FinishSeconds = 1f;

    [NonSerialized]
    private EmployeeData? employeeData;

    [NonSerialized]
    private MassageTable? massageTable;

    [NonSerialized]
    private float dt;

    // The claimed table's customer's healing, looked up when the massage starts rather than every frame.
    [NonSerialized]
    private CustomerHealingAnimation? healing;

    [NonSerialized]
    private Vector3 waitingPosition;

    [NonSerialized]
    private readonly WaitSeconds finish = new(FinishSeconds);

    /// <summary>Whether the masseur has been set up by its first frame.</summary>
    [NonSerialized]
    private bool ready;

    /// <summary>The masseur's navigation agent, found at the first frame.</summary>
    public NavAgent? NavAgent { get; set; }

    /// <summary>The masseur has claimed a table.</summary>
    public bool HasCustomer { get; set; }

    /// <summary>The masseur is massaging at the claimed table.</summary>
    public bool IsMassaging { get; set; }

    /// <summary>The claimed table, if any.</summary>
    public MassageTable? MassageTable => HasCustomer ? massageTable : null;

    /// <summary>The masseur's post: where it stood at its first frame.</summary>
    public Vector3 WaitingPosition => waitingPosition;

    /// <summary>Seconds massaged on the current customer.</summary>
    public float MassagedSeconds => dt;

    /// <summary>The healing time of the claimed table's customer, read anew each frame of the massage.</summary>
    private float MassageDuration => healing?.healingDuration ?? 0f;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        employeeData = agentData as EmployeeData;
        NavAgent = GetComponent<NavAgent>();
        if (NavAgent is not null)
        {
            NavAgent.UpdatePosition = false;
            NavAgent.UpdateRotation = false;
        }

        CanMove = true;
        waitingPosition = Node.Position;
        ready = true;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => StartRoutine(MoveAsync());

    private IEnumerator MoveAsync()
    {
        yield return Wait.EndOfFrame;
        while (true)
        {
            if (ready && Step())
            {
                yield return Finish();
            }

            yield return Wait.EndOfFrame;
        }
    }

    // One frame of work; true once the massage has lasted its time and the finish is due.
    private bool Step()
    {
        if (!HasCustomer && !Claim())
        {
            MoveToTargetNav(waitingPosition, 1f, 1f);
            return false;
        }

        var table = massageTable!;
        var spot = table.massagerPlace!;
        if (!IsMassaging)
        {
            if (MoveToTargetNav(spot.Position, 1f, 2f))
            {
                StartMassaging(table);
            }
            else
            {
                // The main employee started on this table first: leave it to them (its claim is theirs to clear).
                HasCustomer = !table.IsMassaging;
                return false;
            }
        }

        if (dt < MassageDuration)
        {
            dt += Clock.FrameDeltaTime;
            return false;
        }

        return true;
    }

    private bool Claim()
    {
        if (MassagePlacesManager.Instance is not { } tables || !tables.GetMassageTable(out massageTable))
        {
            return false;
        }

        massageTable!.HasMassager = true;
        HasCustomer = true;
        return true;
    }

    private void StartMassaging(MassageTable table)
    {
        var spot = table.massagerPlace!;
        Node.Position = spot.Position;
        if (SkinTransform is { } skin)
        {
            skin.Forward = spot.Forward;
        }

        healing = table.customer?.GetComponent<CustomerHealingAnimation>();
        Anim?.SetTrigger(StartMassagingTrigger);
        IsMassaging = true;
        table.IsMassaging = true;
        dt = 0f;
    }

    // Ends the healing a second after the last stroke, then holds the table until its customer has gone, so the
    // same customer is never claimed twice.
    private IEnumerator Finish()
    {
        var table = massageTable!;
        Anim?.SetTrigger(EndMassagingTrigger);
        yield return finish;
        if (healing is not null)
        {
            healing.IsHealing = false;
        }

        while (table.HasCustomer)
        {
            yield return Wait.EndOfFrame;
        }

        table.IsMassaging = false;
        table.HasMassager = false;
        IsMassaging = false;
        HasCustomer = false;
        healing = null;
    }
}
