using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Data;

/// <summary>
/// Plays the changing clip when its customer starts changing; the clip's end event calls <see cref="OnAnimationEnd"/>,
/// which sends the customer on to wait.
/// </summary>
public sealed class CustomerSkinManager : Behaviour
{
    /// <summary>The customer record on this object or its nearest ancestor that has one; found at the first frame.</summary>
    public CustomerData? customerData;

    /// <summary>The clip player on this object; its default clip is the changing clip. Found at the first frame. Keep it
    /// disabled in the template: enabling a clip player plays its default clip.</summary>
    public ClipPlayer? changingAnimation;

    // Made with the customer, so that its first frame allocates nothing.
    [NonSerialized]
    private Action<CustomerData>? onStateChanged;

    /// <summary>Starts the changing clip from its start when its own customer is written <see cref="CustomerState.Changing"/>.</summary>
    public void OnStateChanged(CustomerData customer)
    {
        if (customerData is null || customerData.CustomerState != CustomerState.Changing)
        {
            return;
        }

        if (changingAnimation is null)
        {
            return;
        }

        // The player is kept disabled until the customer changes, since enabling it plays its default clip.
        if (!changingAnimation.Enabled)
        {
            changingAnimation.Enabled = true;
            return;
        }

        changingAnimation.Play();
    }

    /// <summary>Called by the changing clip's end event: the customer is changed and waits now.</summary>
    public void OnAnimationEnd()
    {
        if (customerData is not null)
        {
            customerData.CustomerState = CustomerState.Waiting;
        }
    }

    /// <summary>Makes the state listener the first frame subscribes.</summary>
    protected override void OnCreate() => onStateChanged = OnStateChanged;

    /// <summary>Finds the record and the clip player, then follows the customer's state.</summary>
    protected override void OnFirstFrame()
    {
        customerData = GetComponentInParent<CustomerData>();
        changingAnimation = GetComponent<ClipPlayer>();
        if (customerData is not null)
        {
            customerData.OnStateChanged += onStateChanged ??= OnStateChanged;
        }
    }
}
