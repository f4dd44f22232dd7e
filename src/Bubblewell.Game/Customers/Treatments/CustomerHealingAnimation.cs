using System.Collections;
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Treatments;

/// <summary>
/// Takes over when a place seats its customer: runs the type's treatment as a routine that steps at the end of every
/// frame, then writes <see cref="CustomerState.Leaving"/>. The treatment's first step runs inside the seating write,
/// so the customer already sits on its slot when the place's seating returns.
/// </summary>
public abstract class CustomerHealingAnimation : Behaviour, ICustomerStateListener, IEnumerator
{
    /// <summary>Length of a timed treatment in seconds; the massaging staff read it as the massage length.</summary>
    public float healingDuration;

    [NonSerialized]
    private Routine? healing;

    [NonSerialized]
    private IEnumerator? healingSteps;

    // How far the treatment routine and the timed wait inside it have come: the component steps both itself (see
    // RunHealingProcess), the wait in game seconds summed from frame times.
    [NonSerialized]
    private RunPhase runPhase;

    [NonSerialized]
    private WaitPhase waitPhase;

    [NonSerialized]
    private float waited;

    private enum RunPhase : byte
    {
        NotStarted,
        Treating,
        Ended,
    }

    private enum WaitPhase : byte
    {
        None,
        Starting,
        Waiting,
    }

    /// <summary>The customer record of the same customer; taken from the same object when the level leaves it empty.</summary>
    public CustomerData? customerData;

    /// <summary>True from the start of a treatment until its end; a masseur clears it to end a massage.</summary>
    public bool IsHealing { get; set; }

    /// <summary>The healing-type string of the slots this component treats in.</summary>
    public abstract string HealingType { get; }

    /// <summary>The customer's animation controller.</summary>
    public AnimationController? Anim => customerData?.Anim;

    /// <summary>Starts the treatment when the customer is seated in a slot of this component's healing type, once.</summary>
    public void OnStateChanged(CustomerData customer)
    {
        if (IsHealing || customer.CustomerState != CustomerState.Healing)
        {
            return;
        }

        if (!IsOwnSlot(customer, HealingType))
        {
            return;
        }

        IsHealing = true;
        StartRoutine(healing is { IsPrepared: true } prepared ? prepared : PrepareRoutine(RunHealingProcess()));
    }

    /// <summary>Whether the slot the customer was seated in is of this component's healing type.</summary>
    protected static bool IsOwnSlot(CustomerData customer, string healingType) =>
        customer.HealingData is { } slot && string.Equals(slot.healingType, healingType, StringComparison.Ordinal);

    /// <summary>Puts the customer onto its slot: parented to the slot's node, at its origin, facing its way.</summary>
    protected HealingData Place()
    {
        var slot = customerData!.HealingData!;
        Node.SetParent(slot.healingTransform, keepWorldPlacement: false);
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalPosition = Vector3.Zero;
        return slot;
    }

    /// <summary>Steps at every end of frame until the summed frame times reach <see cref="healingDuration"/>;
    /// a duration of 0 or less ends at once. Yield it from the treatment, once at a time: the component steps the wait
    /// itself, so it makes no object.</summary>
    protected IEnumerator WaitHealingDuration()
    {
        waitPhase = WaitPhase.Starting;
        waited = 0f;
        return this;
    }

    /// <summary>The type's treatment; its first step runs at once and places the customer.</summary>
    protected abstract IEnumerator HealingProcess();

    /// <summary>Makes the treatment routine and its steps when the customer is made: a customer
    /// heals once, and the frame it is seated in should cost nothing.</summary>
    protected override void OnCreate()
    {
        healingSteps = HealingProcess();
        healing = PrepareRoutine(RunHealingProcess());
    }

    /// <summary>Follows the customer's state.</summary>
    protected override void OnFirstFrame()
    {
        customerData ??= GetComponent<CustomerData>();
        if (customerData is not null)
        {
            customerData.AddStateListener(this);
        }
    }

    // The treatment routine: the type's treatment to its end, then the customer leaves. The component is its own
    // enumerator for it and for the timed wait nested in the treatment, so a treatment makes no object beyond its
    // routine and the type's steps. A customer is treated once at a time (IsHealing), so one set of phases is enough;
    // while the wait is on the routine's stack it is the innermost step, the only one stepped, so a wait under way
    // answers first.
    private IEnumerator RunHealingProcess()
    {
        runPhase = RunPhase.NotStarted;
        waitPhase = WaitPhase.None;
        return this;
    }

    object? IEnumerator.Current => waitPhase != WaitPhase.None ? Wait.EndOfFrame
        : runPhase == RunPhase.Treating ? healingSteps : null;

    bool IEnumerator.MoveNext()
    {
        if (waitPhase != WaitPhase.None)
        {
            return StepWait();
        }

        switch (runPhase)
        {
            case RunPhase.NotStarted:
                // The treatment's steps run nested, to their end, before this one goes on.
                healingSteps ??= HealingProcess();
                runPhase = RunPhase.Treating;
                return true;
            case RunPhase.Treating:
                healingSteps = null;
                runPhase = RunPhase.Ended;
                customerData!.CustomerState = CustomerState.Leaving;
                IsHealing = false;
                return false;
            default:
                return false;
        }
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    // One end of frame of the timed wait: the first step only waits, each later one adds the frame just ended.
    private bool StepWait()
    {
        if (waitPhase == WaitPhase.Starting)
        {
            waitPhase = WaitPhase.Waiting;
        }
        else
        {
            waited += Clock.FrameDeltaTime;
        }

        if (waited < healingDuration)
        {
            return true;
        }

        waitPhase = WaitPhase.None;
        return false;
    }
}
