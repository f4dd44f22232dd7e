using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// A small badge with a picture of the treatment a customer wishes for, shown while the customer waits (over its head,
/// inside the picking ring) and while it is carried (beside its body in the pile, where neither the employee nor the
/// bodies above cover it). The badge is a child of the customer; a billboard turns it to the camera.
/// </summary>
public sealed class WishIcon : Behaviour
{
    /// <summary>The customer whose wish it shows. Set in the level.</summary>
    public CustomerData? customer;

    /// <summary>The badge's disc. Set in the level.</summary>
    public SpriteRenderer? badge;

    /// <summary>The treatment's picture on the disc. Set in the level.</summary>
    public SpriteRenderer? symbol;

    /// <summary>Where the badge sits over a waiting customer, in the customer's own space.</summary>
    public Vector3 waitingOffset;

    /// <summary>Where the badge sits beside a carried customer, in world directions from the customer's node (the pile
    /// does not turn, so this is always the same side on the screen).</summary>
    public Vector3 carriedOffset;

    /// <summary>True while the badge is drawn.</summary>
    public bool Shown { get; private set; }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var state = customer?.CustomerState;
        bool shown = state is CustomerState.Waiting or CustomerState.PickedUp && customer!.Owner.ActiveInHierarchy;
        if (shown != Shown)
        {
            Shown = shown;
            SetVisible(shown);
        }

        if (!shown)
        {
            return;
        }

        if (state == CustomerState.PickedUp)
        {
            Node.Position = customer!.Node.Position + carriedOffset;
        }
        else if (Node.LocalPosition != waitingOffset)
        {
            Node.LocalPosition = waitingOffset;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => SetVisible(false);

    private void SetVisible(bool on)
    {
        if (badge is not null)
        {
            badge.Visible = on;
        }

        if (symbol is not null)
        {
            symbol.Visible = on;
        }
    }
}
