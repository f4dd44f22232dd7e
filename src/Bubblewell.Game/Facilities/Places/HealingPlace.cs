using System.Numerics;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>
/// A treatment facility with a fixed number of slots. An employee who walks into its trigger volume hands over as
/// many carried customers of the place's type as there are free slots; each is seated and set healing. When a seated
/// customer starts leaving, its slot is freed and the place pays in money pickups. A locked place takes nobody.
/// </summary>
public abstract class HealingPlace : Behaviour
{
    /// <summary>Strength of the push each new pickup gets.</summary>
    public const float ExplosionForce = 4f;

    /// <summary>Reach of that push.</summary>
    public const float ExplosionRadius = 10f;

    /// <summary>How far below the blast point the push direction is taken from, so pickups fly up.</summary>
    public const float ExplosionUpwards = 3f;

    /// <summary>The volume employees walk into to hand over customers.</summary>
    public TriggerManager? triggerManager;

    /// <summary>One node per slot: where its customer heals.</summary>
    public List<SceneNode> healingPlaces = [];

    /// <summary>One node per slot, same index: where its customer is put when it leaves.</summary>
    public List<SceneNode> leavingPlaces = [];

    /// <summary>Where money pickups appear; they are parented to it.</summary>
    public SceneNode? moneyPlace;

    /// <summary>The purchasable area this place belongs to; none means the place is always open.</summary>
    public LockedPlace? lockedPlace;

    /// <summary>One money pickup: a template with a Money component and a physics body.</summary>
    public SceneObject? moneyTemplate;

    /// <summary>Played after every payout.</summary>
    public ParticleEffect? moneyParticles;

    /// <summary>Total value paid for one healed customer.</summary>
    public int money;

    /// <summary>The customer of the latest take from an employee's pile: the one seated last, or none after a take
    /// that found no customer of the type. On a one-slot place it is the customer on the place.</summary>
    [NonSerialized]
    public CustomerData? customer;

    [NonSerialized]
    private Action<CustomerData>? onHealingFinished;

    [NonSerialized]
    private TriggerVolume? handOverVolume;

    // What the last take saw, so an employee standing inside is served again only when that could seat someone.
    [NonSerialized]
    private PickCustomer? lastTaker;

    [NonSerialized]
    private int lastTakerCount;

    [NonSerialized]
    private bool slotFreed;

    /// <summary>The slots, in the order of <see cref="healingPlaces"/>; made by the creation hook.</summary>
    [field: NonSerialized]
    public List<HealingData> HealingDatas { get; set; } = [];

    /// <summary>Whether the place's area has been bought, read anew every time.</summary>
    public bool IsUnlocked => lockedPlace is null || lockedPlace.IsUnlocked;

    /// <summary>True if at least one slot is free; reservations and the lock are not considered.</summary>
    public bool HasSpace
    {
        get
        {
            var slots = HealingDatas;
            for (int i = 0; i < slots.Count; i++)
            {
                if (slots[i].isFree)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Where a carrying employee walks to hand customers over: the middle of the hand-over volume, on the
    /// floor. The slots themselves often lie inside furniture no one can walk into (a bench in the sauna, the water),
    /// whose nearest walkable point may be on the far side of the place.</summary>
    public Vector3 HandOverPoint
    {
        get
        {
            if (handOverVolume is null)
            {
                return Node.Position;
            }

            var (min, max) = handOverVolume.WorldBounds;
            return new Vector3((min.X + max.X) * 0.5f, Node.Position.Y, (min.Z + max.Z) * 0.5f);
        }
    }

    /// <summary>The customer type this place takes.</summary>
    public abstract string CustomerType { get; }

    /// <summary>The healing type stamped on this place's slots.</summary>
    public abstract string HealingType { get; }

    /// <summary>An employee walked in: seats carried customers of the place's type in the first free slots.</summary>
    public void OnEmployeeEnter(TriggerVolume other)
    {
        var stack = other.Owner.GetComponent<EmployeeData>()?.stackManager;
        if (stack is not null)
        {
            Take(stack);
        }
    }

    /// <summary>
    /// An employee stays inside: takes again once the outcome can differ from the last take, that is when that
    /// employee's pile changed or a slot was freed since. An employee who was already inside when the last take found
    /// nothing (the place full, the pile filled in there) is served where it stands, not only after walking out and
    /// back in.
    /// </summary>
    public void OnEmployeeStay(TriggerVolume other)
    {
        var stack = other.Owner.GetComponent<EmployeeData>()?.stackManager;
        if (stack is null || (stack == lastTaker && stack.StackCount == lastTakerCount && !slotFreed))
        {
            return;
        }

        Take(stack);
    }

    private void Take(PickCustomer stack)
    {
        if (HasSpace && IsUnlocked)
        {
            SeatFrom(stack);
        }

        lastTaker = stack;
        lastTakerCount = stack.StackCount;
        slotFreed = false;
    }

    private void SeatFrom(PickCustomer stack)
    {
        while (HasSpace)
        {
            stack.PopCustomer(CustomerType, out customer);
            if (customer is null)
            {
                return;
            }

            // Reservations are not looked at: a slot an attendant is heading for is taken like any other.
            var slot = FirstFreeSlot();
            customer.HealingData = slot;
            slot.isFree = false;
            customer.CustomerState = CustomerState.Healing;
            customer.OnStateChanged += onHealingFinished;
        }
    }

    /// <summary>A seated customer's state changed: when it starts leaving, its slot is freed and the place pays.</summary>
    public void OnHealingFinished(CustomerData customerData)
    {
        if (customerData.CustomerState != CustomerState.Leaving)
        {
            return;
        }

        if (customerData.HealingData is { } slot)
        {
            slot.isFree = true;
            slotFreed = true;
        }

        GiveMoney();
    }

    /// <summary>One payout: as many pickups as the template's amount fits into <see cref="money"/>, pushed out from
    /// below the money spot so they burst upwards and outwards, then the particles.</summary>
    public void GiveMoney()
    {
        int amount = moneyTemplate?.GetComponent<Money>()?.Amount ?? 0;
        int count = amount == 0 ? 0 : money / amount;
        if (moneyTemplate is not null && moneyPlace is not null)
        {
            var random = GameRandom.Shared;
            var centre = moneyPlace.Position;
            for (int i = 0; i < count; i++)
            {
                float dx = random.Range(-1f, 1f);
                float dz = random.Range(-1f, 1f);
                var pickup = PooledClone.Take(Scene!, moneyTemplate, centre + new Vector3(dx, 0f, dz), Quaternion.Identity, moneyPlace.Object);
                if (pickup.GetComponent<PhysicsBody>() is not { } body)
                {
                    continue;
                }

                // A pickup lent by a pool may come back still moving from its last flight.
                body.IsKinematic = false;
                body.Velocity = Vector3.Zero;
                body.AddExplosionForce(
                    ExplosionForce, centre + new Vector3(0f, -1f, 0f), ExplosionRadius, ExplosionUpwards, ForceMode.VelocityChange);
            }
        }

        moneyParticles?.Play();
    }

    /// <summary>Leaving the place's volume changes nothing.</summary>
    public void OnEmployeeExit(TriggerVolume other)
    {
    }

    /// <summary>Registers on the place's volume, makes one slot per healing node and readies the payout's particles,
    /// so that the first payout, minutes into the level, allocates nothing.</summary>
    protected sealed override void OnCreate()
    {
        onHealingFinished = OnHealingFinished;
        moneyParticles?.Warm();
        handOverVolume = triggerManager?.GetComponent<TriggerVolume>();
        triggerManager?.RegisterListener(this, OnEmployeeEnter, OnEmployeeExit);
        triggerManager?.RegisterStayListener(this, OnEmployeeStay);
        if (leavingPlaces.Count < healingPlaces.Count)
        {
            throw new InvalidOperationException(
                $"Healing place '{Owner.Name}': {nameof(leavingPlaces)} has {leavingPlaces.Count} nodes for {healingPlaces.Count} {nameof(healingPlaces)}.");
        }

        for (int i = 0; i < healingPlaces.Count; i++)
        {
            HealingDatas.Add(new HealingData
            {
                healingTransform = healingPlaces[i],
                leavingTransform = leavingPlaces[i],
                healingType = HealingType,
                isFree = true,
                reserved = false,
                parent = this,
            });
        }
    }

    private HealingData FirstFreeSlot()
    {
        var slots = HealingDatas;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].isFree)
            {
                return slots[i];
            }
        }

        throw new InvalidOperationException("FirstFreeSlot is only asked while the place has space.");
    }
}
