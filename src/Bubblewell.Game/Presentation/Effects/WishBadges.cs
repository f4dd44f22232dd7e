using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Small badges with a picture of the treatment a customer wishes for, over every waiting customer's head (inside the
/// picking ring) and beside every carried customer's body in a pile (where neither the employee nor the bodies above
/// cover it). The badges are a fixed set made with the level and handed to customers every frame, so a customer carries
/// no badge of its own and a new customer costs nothing more to make. They are placed in the late stage with the
/// other marker sets, once the navigation agents have walked the customers, so a badge does not trail a walking
/// customer by a frame.
/// </summary>
public sealed class WishBadges : Behaviour, ILateFollower
{
    /// <summary>The badges' objects, each turned to the camera by a billboard. Set in the level.</summary>
    public List<SceneNode> badges = [];

    /// <summary>Each badge's billboard, running only while the badge shows. Set in the level, one per badge.</summary>
    public List<Billboard> billboards = [];

    /// <summary>Each badge's disc, tinted by the treatment. Set in the level, one per badge.</summary>
    public List<SpriteRenderer> discs = [];

    /// <summary>Each badge's picture of the treatment. Set in the level, one per badge.</summary>
    public List<SpriteRenderer> symbols = [];

    /// <summary>The customer types the badges know. Set in the level.</summary>
    public List<string> customerTypes = [];

    /// <summary>The picture of each type's treatment, same index. Set in the level.</summary>
    public List<Picture> pictures = [];

    /// <summary>The disc's colour for each type, same index. Set in the level.</summary>
    public List<Color> colours = [];

    /// <summary>Where a badge sits over a waiting customer, from the customer's feet.</summary>
    public Vector3 waitingOffset = new(0, 2.45f, 0);

    /// <summary>Where a badge sits beside a carried customer, from the customer's node (the piles do not turn, so this
    /// is always the same side on the screen).</summary>
    public Vector3 carriedOffset = new(1.35f, 0.4f, 0);

    [NonSerialized]
    private readonly List<PickCustomer> piles = [];

    [NonSerialized]
    private CustomersManager? waiting;

    [NonSerialized]
    private CustomerData?[] shownFor = [];

    [NonSerialized]
    private int shown;

    // Per badge, what it was last placed from (the customer's world key and whether it was carried): a badge over a
    // customer who has not moved is left as it lies.
    [NonSerialized]
    private WorldKey[] placedFrom = [];

    [NonSerialized]
    private bool[] placedCarried = [];

    // The offsets the kept placements were made with; a change of either places every badge again.
    [NonSerialized]
    private (Vector3 Waiting, Vector3 Carried) offsetsUsed;

    [NonSerialized]
    private readonly ParentSpace space = new();

    /// <summary>The badge showing <paramref name="customer"/>'s wish this frame, or -1.</summary>
    public int BadgeOf(CustomerData customer) => ShownSlots.IndexOf(shownFor, customer, shown);

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        waiting = Scene?.FindFirst<CustomersManager>();
        piles.Clear();
        Scene?.FindAll(piles, includeInactive: true);
        shownFor = new CustomerData?[badges.Count];
        placedFrom = new WorldKey[badges.Count];
        placedCarried = new bool[badges.Count];
        for (int i = 0; i < badges.Count; i++)
        {
            SetVisible(i, false);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Scene?.GetSystem<LateFollowers>().Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Scene?.FindSystem<LateFollowers>()?.Remove(this);

    /// <inheritdoc/>
    public void CatchUp()
    {
        int before = shown;
        shown = 0;
        bool replace = space.Begin(badges.Count > 0 ? badges[0].Parent : null) || offsetsUsed != (waitingOffset, carriedOffset);
        offsetsUsed = (waitingOffset, carriedOffset);
        if (waiting is not null)
        {
            var customers = waiting.Customers;
            for (int i = 0; i < customers.Count; i++)
            {
                Show(customers[i], replace);
            }
        }

        for (int p = 0; p < piles.Count; p++)
        {
            var carried = piles[p].AllCustomers;
            for (int i = 0; i < carried.Count; i++)
            {
                Show(carried[i], replace);
            }
        }

        for (int i = shown; i < before; i++)
        {
            shownFor[i] = null;
            SetVisible(i, false);
        }
    }

    // A customer of a type the badges do not know takes no badge: better none than another treatment's picture.
    private void Show(CustomerData customer, bool replace)
    {
        var state = customer.CustomerState;
        if (shown >= shownFor.Length || state is not (CustomerState.Waiting or CustomerState.PickedUp)
            || !customer.Owner.ActiveInHierarchy || BadgeOf(customer) >= 0)
        {
            return;
        }

        int badge = shown;
        bool handedOver = shownFor[badge] != customer;
        if (handedOver)
        {
            int type = customerTypes.IndexOf(customer.CustomerType);
            if (type < 0)
            {
                return;
            }

            shownFor[badge] = customer;
            symbols[badge].Picture = pictures[type];
            discs[badge].Color = colours[type];
            SetVisible(badge, true);
        }

        shown++;
        Place(badge, customer, state == CustomerState.PickedUp, replace || handedOver);
    }

    private void Place(int badge, CustomerData customer, bool carried, bool replace)
    {
        var node = customer.Node;
        var marker = badges[badge];
        bool moved = placedFrom[badge].Update(node);
        if (!replace && !moved && placedCarried[badge] == carried && space.Holds(marker))
        {
            return;
        }

        placedCarried[badge] = carried;
        space.SetPosition(marker, node.Position + (carried ? carriedOffset : waitingOffset));
    }

    private void SetVisible(int badge, bool on)
    {
        discs[badge].Visible = on;
        symbols[badge].Visible = on;
        billboards[badge].Enabled = on;
    }
}
