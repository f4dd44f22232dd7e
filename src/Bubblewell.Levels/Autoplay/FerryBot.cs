using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// A steady player for measured runs: picks up the waiting customers, carries them to free places of their type,
/// collects the money, and buys the areas in the given order as soon as the cash covers the rest of a price. It plays
/// only through the joystick (<see cref="JoystickPilot"/>); call <see cref="Tick"/> before every frame step. A pile
/// limit of one plays like a beginner who carries one customer at a time.
/// </summary>
public sealed class FerryBot(Engine engine, IReadOnlyList<string> areasToBuy, int maxPile = 4)
{
    private const float StuckSeconds = 2f;
    private const float NearbyPick = 4f;
    private static readonly Vector3 aisle = new(0, 0, -4f);
    private static readonly Vector3 idle = new(3.5f, 0, -6f);

    private readonly JoystickPilot pilot = new(engine);
    // Scratch lists sized for a busy spa, so a shower of coins larger than any before does not grow them mid-play.
    private readonly List<Money> pickups = new(128);
    private readonly List<HealingPlace> places = new(32);
    private readonly Dictionary<string, float> unlockedAt = new(StringComparer.Ordinal);
    private readonly LockedPlace?[] areas = new LockedPlace?[areasToBuy.Count];
    private CustomerData? target;
    private float standing;
    private bool backingOff;
    private int lastStack;
    private bool stepping;
    private float handOverWait;

    /// <summary>Game seconds at which each area was found unlocked.</summary>
    public IReadOnlyDictionary<string, float> UnlockedAt => unlockedAt;

    /// <summary>The pilot that steers the employee.</summary>
    public JoystickPilot Pilot => pilot;

    /// <summary>Customers handed over so far.</summary>
    public int Delivered { get; private set; }

    /// <summary>Decides and steers one frame.</summary>
    public void Tick()
    {
        if (!GameStartEvent.IsActive)
        {
            pilot.Tap();
            return;
        }

        var pile = engine.Scene!.FindFirst<MainEmployeeData>()!.stackManager!;
        Delivered += Math.Max(0, lastStack - pile.StackCount);
        lastStack = pile.StackCount;
        RecordUnlocks();
        if (TryBuy(pile))
        {
            return;
        }

        if (pile.StackCount > 0)
        {
            // Another waiting customer close by is worth lifting on the way.
            if ((pile.StackCount < maxPile && TryPick(pile, NearbyPick)) || TryDeliver(pile))
            {
                return;
            }
        }

        if (TryCollect() || TryPick(pile, float.MaxValue))
        {
            return;
        }

        pilot.Steer(idle, 0.5f);
    }

    private bool TryBuy(PickCustomer pile)
    {
        var area = NextArea();
        if (pile.StackCount > 0 || area is null)
        {
            return false;
        }

        if (Cash.Value < area.RemainedPrice && !area.IsUnlocking)
        {
            return false;
        }

        // Standing still on the spot pays one unit a frame.
        pilot.Steer(area.unlockTrigger!.Node.Position, 0.3f);
        return true;
    }

    private bool TryDeliver(PickCustomer pile)
    {
        var place = FreePlace(pile.customer!.CustomerType);
        if (place is null)
        {
            return false;
        }

        // A place seats only when the employee walks in: if the employee already stands inside with nothing handed
        // over (the customer was lifted in there, or the place was full), it walks out to the aisle and back.
        if (stepping)
        {
            stepping = !pilot.Steer(aisle, 0.5f);
            return true;
        }

        var volume = place.triggerManager!.GetComponent<BoxVolume>()!;
        if (pilot.Steer(volume.Node.TransformPoint(volume.Centre), 0.2f))
        {
            handOverWait += engine.Clock.DeltaTime;
            stepping = handOverWait > StuckSeconds;
            handOverWait = stepping ? 0 : handOverWait;
        }

        return true;
    }

    private bool TryCollect()
    {
        pickups.Clear();
        engine.Scene!.FindAll(pickups);
        var here = pilot.Employee.Position;
        Money? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < pickups.Count; i++)
        {
            float distance = Vector3.DistanceSquared(pickups[i].Node.Position, here);
            if (!pickups[i].HasTarget && distance < best)
            {
                best = distance;
                nearest = pickups[i];
            }
        }

        if (nearest is null)
        {
            return false;
        }

        pilot.Steer(nearest.Node.Position, 0.8f);
        return true;
    }

    // Walks up to a waiting customer who has reached its spot and stands by it until the ring fills; a zone that
    // touched the customer before it was waiting starts no pick, so after a while the bot steps away and back.
    private bool TryPick(PickCustomer pile, float reach)
    {
        if (target is null || target.IsDestroyed || target.CustomerState != CustomerState.Waiting
            || Vector3.Distance(target.Node.Position, pilot.Employee.Position) > reach)
        {
            target = ChooseCustomer(pile, reach);
            standing = 0;
            backingOff = false;
        }

        if (target is null)
        {
            return false;
        }

        var at = target.Node.Position;
        if (backingOff)
        {
            backingOff = !pilot.Steer(at + new Vector3(-2.2f, 0, 0), 0.4f);
            return true;
        }

        if (!pilot.Steer(at, 0.55f))
        {
            return true;
        }

        standing += engine.Clock.DeltaTime;
        if (standing > StuckSeconds && target.PickingManager is { IsPicking: false } or { PickingObject: null })
        {
            backingOff = true;
            standing = 0;
        }

        return true;
    }

    private CustomerData? ChooseCustomer(PickCustomer pile, float reach)
    {
        var registry = engine.Scene!.FindFirst<CustomersManager>();
        if (registry is null || pile.StackCount >= maxPile)
        {
            return null;
        }

        var here = pilot.Employee.Position;
        CustomerData? best = null;
        float nearest = reach * reach;
        var waiting = registry.Customers;
        for (int i = 0; i < waiting.Count; i++)
        {
            var customer = waiting[i];
            var movement = customer.GetComponent<CustomerMovement>();
            bool arrived = movement is not null && Vector3.Distance(customer.Node.Position, movement.waitingPosition.Position) < 0.6f;
            float distance = Vector3.DistanceSquared(customer.Node.Position, here);
            if (arrived && distance < nearest)
            {
                nearest = distance;
                best = customer;
            }
        }

        return best;
    }

    private HealingPlace? FreePlace(string type)
    {
        places.Clear();
        engine.Scene!.FindAll(places);
        var here = pilot.Employee.Position;
        HealingPlace? best = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < places.Count; i++)
        {
            var place = places[i];
            float distance = Vector3.DistanceSquared(place.Node.Position, here);
            if (place.CustomerType == type && place.IsUnlocked && place.HasSpace && distance < nearest)
            {
                nearest = distance;
                best = place;
            }
        }

        return best;
    }

    /// <summary>The first area of the buying order not bought yet, or none once all are.</summary>
    public LockedPlace? NextArea()
    {
        for (int i = 0; i < areasToBuy.Count; i++)
        {
            var area = Area(i);
            if (area is not null && !area.IsUnlocked)
            {
                return area;
            }
        }

        return null;
    }

    private void RecordUnlocks()
    {
        for (int i = 0; i < areasToBuy.Count; i++)
        {
            string name = areasToBuy[i];
            if (!unlockedAt.ContainsKey(name) && Area(i) is { IsUnlocked: true })
            {
                unlockedAt[name] = engine.Clock.Time;
            }
        }
    }

    // The areas are found by name once and kept, so a frame of play looks nothing up by name.
    private LockedPlace? Area(int i)
    {
        if (areas[i] is not { IsDestroyed: false })
        {
            areas[i] = engine.Scene!.FindObject(areasToBuy[i])?.GetComponent<LockedPlace>();
        }

        return areas[i];
    }
}
