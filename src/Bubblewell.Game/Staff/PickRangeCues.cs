using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Staff;

/// <summary>
/// Faint circles on the floor round waiting customers that show how near the main employee must come to pick one up:
/// a circle fades in as the employee comes within <see cref="showFrom"/> of its edge and is full once the employee is
/// inside; customers that are not waiting show none. The circles are a set made with the level and handed each frame
/// to the waiting customers near enough to show one, so a customer carries no circle of its own; with more of them
/// near than circles, the nearest show.
/// </summary>
public sealed class PickRangeCues : Behaviour, ILateFollower
{
    /// <summary>The circles, each on its own object. Set in the level.</summary>
    public List<SpriteRenderer> rings = [];

    /// <summary>A circle's radius: how near the employee's middle must come.</summary>
    public float reach = 1.2f;

    /// <summary>How far beyond the circle the employee starts to make it show.</summary>
    public float showFrom = 2.5f;

    /// <summary>A circle's alpha at full strength.</summary>
    public float strength = 0.45f;

    /// <summary>How high over the customer's feet the circle lies: just above the floor, so chairs and bodies stand on it.</summary>
    public float lift = 0.04f;

    [NonSerialized]
    private SceneNode? employee;

    [NonSerialized]
    private CustomersManager? waiting;

    [NonSerialized]
    private CustomerData?[] shownFor = [];

    [NonSerialized]
    private float[] strengths = [];

    [NonSerialized]
    private int shown;

    [NonSerialized]
    private Color colour = Color.White;

    [NonSerialized]
    private readonly ParentSpace space = new();

    /// <summary>How strongly <paramref name="customer"/>'s circle shows this frame, 0 (none) to 1.</summary>
    public float StrengthOf(CustomerData customer)
    {
        int i = IndexOf(customer);
        return i < 0 ? 0f : strengths[i];
    }

    /// <summary>The circle round <paramref name="customer"/> this frame, or null.</summary>
    public SpriteRenderer? RingOf(CustomerData customer)
    {
        int i = IndexOf(customer);
        return i < 0 ? null : rings[i];
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        employee = Scene?.FindFirst<MainEmployeeMovement>()?.Node;
        waiting = Scene?.FindFirst<CustomersManager>();
        colour = rings.Count > 0 ? rings[0].Color : Color.White;
        shownFor = new CustomerData?[rings.Count];
        strengths = new float[rings.Count];
        for (int i = 0; i < rings.Count; i++)
        {
            rings[i].Visible = false;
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
        if (employee is not null && waiting is not null)
        {
            // The employee stands still while the circles are handed out: its place is asked once, not per customer.
            var from = employee.Position;
            var customers = waiting.Customers;
            for (int i = 0; i < customers.Count; i++)
            {
                Offer(customers[i], from);
            }
        }

        space.Begin(rings.Count > 0 ? rings[0].Node.Parent : null);
        for (int i = 0; i < shown; i++)
        {
            Draw(i);
        }

        for (int i = shown; i < before; i++)
        {
            shownFor[i] = null;
            strengths[i] = 0f;
            rings[i].Visible = false;
        }
    }

    // A waiting customer near enough takes a free circle, or the weakest one shown if it is stronger. The search of
    // the circles shown so far comes last, so only the few customers near enough make it.
    private void Offer(CustomerData customer, Vector3 from)
    {
        if (customer.CustomerState != CustomerState.Waiting || !customer.Owner.ActiveInHierarchy)
        {
            return;
        }

        float share = Strength(from, customer.Node.Position);
        if (share <= 0.01f || IndexOf(customer) >= 0)
        {
            return;
        }

        int slot;
        if (shown < rings.Count)
        {
            slot = shown++;
        }
        else
        {
            slot = Weakest();
            if (slot < 0 || share <= strengths[slot])
            {
                return;
            }
        }

        shownFor[slot] = customer;
        strengths[slot] = share;
    }

    private int Weakest()
    {
        int weakest = -1;
        for (int i = 0; i < shown; i++)
        {
            if (weakest < 0 || strengths[i] < strengths[weakest])
            {
                weakest = i;
            }
        }

        return weakest;
    }

    private void Draw(int slot)
    {
        var ring = rings[slot];
        var at = shownFor[slot]!.Node.Position;
        space.SetPosition(ring.Node, new Vector3(at.X, at.Y + lift, at.Z));
        ring.Color = colour.WithAlpha(strength * strengths[slot]);
        ring.Visible = true;
    }

    private float Strength(Vector3 from, Vector3 at)
    {
        var offset = from - at;
        float distance = new Vector2(offset.X, offset.Z).Length();
        return Math.Clamp(1f - ((distance - reach) / showFrom), 0f, 1f);
    }

    private int IndexOf(CustomerData customer) => ShownSlots.IndexOf(shownFor, customer, shown);
}
