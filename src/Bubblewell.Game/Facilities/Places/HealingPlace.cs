using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>
/// A treatment facility with a fixed number of slots. An employee who walks into its trigger volume hands over as
/// many carried customers of the place's type as there are free slots; each is seated and set healing. When a seated
/// customer starts leaving, its slot is freed and the place pays in money pickups. A locked place takes nobody.
/// </summary>
public abstract class HealingPlace : Behaviour
{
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

    /// <summary>The customer type this place takes.</summary>
    public abstract string CustomerType { get; }

    /// <summary>The healing type stamped on this place's slots.</summary>
    public abstract string HealingType { get; }

    /// <summary>Hears employees entering the place's volume; every place hands over customers the same way.</summary>
    public void OnEmployeeEnter(TriggerVolume other)
    {
    }

    /// <summary>Leaving the place's volume changes nothing.</summary>
    public void OnEmployeeExit(TriggerVolume other)
    {
    }

    /// <summary>Registers on the place's volume and makes one slot per healing node.</summary>
    protected sealed override void OnCreate()
    {
        triggerManager?.RegisterListener(OnEmployeeEnter, OnEmployeeExit);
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

    /// <summary>Does nothing here; a place that needs its first frame overrides it and calls this first.</summary>
    protected override void OnFirstFrame()
    {
    }
}
