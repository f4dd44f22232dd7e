using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Staff;

/// <summary>
/// Lifts one waiting customer onto the pile of the employee standing by it: the ring over the customer fills for
/// <see cref="duration"/> seconds while the pick lasts, then the picker's callback takes the customer and it becomes
/// picked up. It serves one picker at a time: the latest start replaces the previous picker. Requests against a
/// customer that is not waiting are ignored.
/// </summary>
public abstract class PickingManager<T> : Behaviour, ICustomerStateListener where T : CustomerData
{
    /// <summary>Seconds the ring takes to fill.</summary>
    public float duration = 1f;

    /// <summary>The ring's object over the customer; hidden when it is picked up and when it starts healing.</summary>
    public SceneObject? progressUI;

    /// <summary>The ring whose fill shows the pick's progress.</summary>
    public SpriteRadialFill? progressBar;

    /// <summary>The employee's object that started the current pick.</summary>
    [NonSerialized]
    protected SceneObject? pickingObject;

    [NonSerialized]
    private float dt;

    /// <summary>The customer record on the same object, found at creation.</summary>
    public T? CustomerData { get; set; }

    /// <summary>The pending picker's callback, called with the customer when the ring is full.</summary>
    [field: NonSerialized]
    public Action<T>? OnPickedUp { get; set; }

    /// <summary>A pick is under way (it stays true after the pick-up, when nothing applies any more).</summary>
    [field: NonSerialized]
    public bool IsPicking { get; set; }

    /// <summary>The employee's object that owns the current pick.</summary>
    public SceneObject? PickingObject => pickingObject;

    /// <summary>Seconds gathered by the current pick.</summary>
    public float Elapsed => dt;

    private bool IsWaiting => CustomerData is { CustomerState: CustomerState.Waiting };

    /// <summary>Starts filling the ring for a picker, if the customer is waiting.</summary>
    public void StartPicking(SceneObject pickingObject, Action<T> onPickedUpAction) => Begin(pickingObject, onPickedUpAction, 0f);

    /// <summary>Starts a pick that completes at the next per-frame update, if the customer is waiting.</summary>
    public void ImmediatePickUp(SceneObject pickingObject, Action<T> onPickedUpAction) => Begin(pickingObject, onPickedUpAction, 1000f);

    /// <summary>Cancels the pick and empties the ring, if this picker owns the pick of a waiting customer.</summary>
    public void StopPicking(SceneObject pickingObject)
    {
        if (!IsWaiting || !IsPicking || this.pickingObject != pickingObject)
        {
            return;
        }

        SetFill(0f);
        OnPickedUp = null;
        IsPicking = false;
    }

    /// <summary>Hides the ring, hands the customer to the picker and marks it picked up.</summary>
    public virtual void PickUp()
    {
        progressUI?.SetActive(false);
        OnPickedUp?.Invoke(CustomerData!);
        CustomerData!.CustomerState = CustomerState.PickedUp;
    }

    /// <summary>Puts the customer back to waiting; for level controls and animations, no game rule calls it.</summary>
    public void DropDown()
    {
        if (CustomerData is not null)
        {
            CustomerData.CustomerState = CustomerState.Waiting;
        }

        IsPicking = false;
    }

    /// <summary>Finds the customer, follows its state and empties the ring.</summary>
    protected override void OnCreate()
    {
        CustomerData = GetComponent<T>();
        if (CustomerData is not null)
        {
            CustomerData.AddStateListener(this);
        }

        SetFill(0f);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!IsPicking || !IsWaiting)
        {
            return;
        }

        dt += Clock.DeltaTime;
        if (dt >= duration)
        {
            PickUp();
        }

        SetFill(duration > 0f ? dt / duration : 1f);
    }

    void ICustomerStateListener.OnStateChanged(CustomerData customer)
    {
        if (customer.CustomerState == CustomerState.Healing)
        {
            progressUI?.SetActive(false);
        }
    }

    private void Begin(SceneObject picker, Action<T> onPickedUpAction, float startTime)
    {
        if (!IsWaiting)
        {
            return;
        }

        OnPickedUp = onPickedUpAction;
        pickingObject = picker;
        IsPicking = true;
        dt = startTime;
    }

    private void SetFill(float fill)
    {
        if (progressBar is not null)
        {
            progressBar.fillAmount = fill;
        }
    }
}
