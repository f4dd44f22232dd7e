using System.Collections;
using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Movement;

/// <summary>
/// Walks a customer through its visit: to a changing spot, on to its waiting spot (sitting down on a chair), and,
/// once healed, back to its spawn point at twice the speed, where it disappears. It also switches the customer's
/// physics between carried and walking. Its routine steps once per frame after drawing, so it sees every state
/// written during that frame.
/// </summary>
[AnimatorParameters(AnimatorNames.PickedUp, AnimatorNames.Sad, AnimatorNames.Leaving, AnimatorNames.Sitting)]
public abstract class CustomerMovement : AgentMovement, ICustomerStateListener, IEnumerator
{
    /// <summary>The navigation agent on the same object; it only plans paths.</summary>
    public NavAgent? navAgent;

    /// <summary>The customer record.</summary>
    public CustomerData customerData = null!;

    /// <summary>The waiting spot claimed at the first frame.</summary>
    public WaitingPosition waitingPosition = null!;

    /// <summary>The changing spot given at the first frame.</summary>
    public ChangingPosition changingPosition = null!;

    /// <summary>The physics body on the same object, taken when the customer is picked up or starts leaving.</summary>
    public PhysicsBody? physicsBody;

    /// <summary>Where the customer stood at its first frame: the end of its way out.</summary>
    public Vector3 spawnPos;

    [NonSerialized]
    private Routine? walk;

    [NonSerialized]
    private ChangingPosition? changingSpot;

    // The changing spots of customers gone, for the customers to come: nothing but its customer holds a spot, and a
    // customer needs it only until it has changed.
    [ThreadStatic]
    private static Stack<ChangingPosition>? spareSpots;

    // Whether the walk has taken its first step (see MoveAsync).
    [NonSerialized]
    private bool walkBegun;

    /// <inheritdoc/>
    public override float WalkAnimationSyncSpeed => 0.4f;

    /// <summary>True once the customer sits on its chair.</summary>
    internal bool IsSitting { get; private set; }

    /// <summary>Sets the "PickedUp" trigger.</summary>
    public virtual void PickedUpAnimation() => Anim?.SetTrigger(AnimatorNames.PickedUp);

    /// <summary>Writes the customer's mood; every kind of customer is content.</summary>
    public virtual void SetAnimationSadness() => Anim?.SetFloat(AnimatorNames.Sad, 0f);

    /// <summary>Writes the customer's mood when it leaves healed.</summary>
    public virtual void SetAnimationHappyness() => Anim?.SetFloat(AnimatorNames.Sad, 0f);

    /// <summary>Follows the customer's state: picked up, seated (the waiting spot is given back only now) and leaving.</summary>
    public void OnStateChanged(CustomerData customer)
    {
        switch (customerData.CustomerState)
        {
            case CustomerState.PickedUp:
                PickedUp();
                break;
            case CustomerState.Healing:
                waitingPosition.isFree = true;
                break;
            case CustomerState.Leaving:
                Leaving();
                break;
        }
    }

    /// <summary>Lines the customer up with the pile it has just been parented to and lets the pile carry it.</summary>
    public virtual void PickedUp()
    {
        PickedUpAnimation();
        if (navAgent is not null)
        {
            navAgent.IsStopped = true;
        }

        physicsBody = GetComponent<PhysicsBody>();
        if (physicsBody is not null)
        {
            physicsBody.IsKinematic = true;
        }

        SetCollisionVolume(false);
        if (SkinTransform is { } skin)
        {
            skin.LocalRotation = Quaternion.Identity;
        }

        Node.LocalRotation = Quaternion.Identity;
        if (navAgent is not null)
        {
            navAgent.SetDestination(Node.Position);
            navAgent.NextPosition = Node.Position;
        }
    }

    /// <summary>Puts the healed customer on its slot's leaving spot and lets it walk on its own again.</summary>
    public virtual void Leaving()
    {
        if (navAgent is not null)
        {
            navAgent.Enabled = true;
        }

        physicsBody = GetComponent<PhysicsBody>();
        if (physicsBody is not null)
        {
            physicsBody.IsKinematic = false;
        }

        SetCollisionVolume(true);
        Node.SetParent(customerData.HealingData?.leavingTransform, keepWorldPlacement: false);
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalPosition = Vector3.Zero;

        // The agent still stands where the customer was lifted: from there its path would lead the customer into
        // the walls between its place and the door, so it starts again from the leaving spot.
        navAgent?.Warp(Node.Position);
        Anim?.SetTrigger(AnimatorNames.Leaving);
        SetAnimationHappyness();
    }

    /// <summary>Makes the walk and the changing spot the first frame uses.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        walk = PrepareRoutine(MoveAsync());
        changingSpot = spareSpots is { Count: > 0 } spares ? spares.Pop() : new ChangingPosition();
    }

    /// <summary>Gives the changing spot back for the next customer; a destroyed customer has no spot.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (changingSpot is not null)
        {
            (spareSpots ??= new Stack<ChangingPosition>()).Push(changingSpot);
        }

        changingSpot = null;
        changingPosition = null!;
    }

    /// <summary>Claims the customer's spots, frees the body from the agent and starts walking at once.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetAnimationSadness();
        spawnPos = Node.Position;
        customerData = (CustomerData)agentData;
        customerData.AddStateListener(this);
        waitingPosition = customerData.WaitingArea!.GetWaitingPosition();
        changingPosition = customerData.ChangingArea!.GetChangingPosition(changingSpot ?? new ChangingPosition());
        navAgent = GetComponent<NavAgent>();
        if (navAgent is not null)
        {
            navAgent.UpdatePosition = false;
            navAgent.UpdateRotation = false;
        }

        // A customer made after the game has started walks at once.
        CanMove = true;
        StartRoutine(walk is { IsPrepared: true } prepared ? prepared : PrepareRoutine(MoveAsync()));
    }

    /// <summary>The customer's walk: one step per frame after drawing, for as long as the customer exists. Its first
    /// step only waits for the end of the frame. The component is its own enumerator for it, so the walk makes no
    /// object beyond its routine; a customer walks once.</summary>
    protected IEnumerator MoveAsync()
    {
        walkBegun = false;
        return this;
    }

    object IEnumerator.Current => Wait.EndOfFrame;

    bool IEnumerator.MoveNext()
    {
        if (!walkBegun)
        {
            walkBegun = true;
            return true;
        }

        return Step();
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    // Answers false once the customer has been removed.
    private bool Step()
    {
        switch (customerData.CustomerState)
        {
            case CustomerState.Entering:
                if (MoveToTargetNav(changingPosition.position, 1f, 1f))
                {
                    customerData.CustomerState = CustomerState.Changing;
                }

                return true;
            case CustomerState.Waiting:
                StepWaiting();
                return true;
            case CustomerState.Leaving:
                return StepLeaving();
            default:
                return true;
        }
    }

    private void StepWaiting()
    {
        if (!MoveToTargetNav(waitingPosition.Position, 1f, 1f) || waitingPosition is not WaitingChair chair)
        {
            IsSitting = false;
            return;
        }

        if (IsSitting)
        {
            return;
        }

        // Snapped in front of the chair every frame while the customer turns to face the chair's way.
        Node.Position = chair.Position;
        if (RotateTo(chair.transform.Forward))
        {
            Anim?.SetTrigger(AnimatorNames.Sitting);
            IsSitting = true;
        }
    }

    private bool StepLeaving()
    {
        if (ReachedToTarget(spawnPos, 1f))
        {
            Scene!.Destroy(Owner);
            return false;
        }

        MoveToTargetNav(spawnPos, 2f, 1f);
        return true;
    }

    private void SetCollisionVolume(bool enabled)
    {
        if (GetComponent<TriggerVolume>() is { } volume)
        {
            volume.Enabled = enabled;
        }
    }
}
