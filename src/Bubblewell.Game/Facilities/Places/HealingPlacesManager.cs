using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>
/// The registry of every slot of the places below it: tells the spawner how many free, unlocked slots a customer
/// type has, and lets attendants reserve a slot before walking to it. Built once, at its first frame.
/// </summary>
public sealed class HealingPlacesManager : Behaviour
{
    [NonSerialized]
    private readonly List<HealingPlace> healingPlaces = [];

    [NonSerialized]
    private readonly List<HealingData> candidates = [];

    /// <summary>Every slot of every place, in hierarchy order of the places.</summary>
    [field: NonSerialized]
    public List<HealingData> HealingPositions { get; set; } = [];

    /// <summary>The places on this object and below it, inactive ones included, in hierarchy order.</summary>
    public IReadOnlyList<HealingPlace> HealingPlaces => healingPlaces;

    /// <summary>Counts the free slots of unlocked places of the type, reserved ones included; true if there is any.</summary>
    public bool HasHealingPlaces(string customerType, out int count)
    {
        count = 0;
        var slots = HealingPositions;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var place = slot.parent;
            if (slot.isFree && place is not null && string.Equals(place.CustomerType, customerType, StringComparison.Ordinal) && place.IsUnlocked)
            {
                count++;
            }
        }

        return count > 0;
    }

    /// <summary>Reserves a random free, unreserved slot of an unlocked place of the customer's type; false and none if
    /// there is no such slot. Only the caller releases the reservation.</summary>
    public bool GetHealingPosition(CustomerData customer, out HealingData? healingPosition)
    {
        candidates.Clear();
        var slots = HealingPositions;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var place = slot.parent;
            if (slot.isFree && !slot.reserved && place is not null
                && string.Equals(place.CustomerType, customer.CustomerType, StringComparison.Ordinal) && place.IsUnlocked)
            {
                candidates.Add(slot);
            }
        }

        if (candidates.Count == 0)
        {
            healingPosition = null;
            return false;
        }

        healingPosition = candidates.PickRandom();
        healingPosition.reserved = true;
        candidates.Clear();
        return true;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        healingPlaces.Clear();
        Owner.GetComponentsInChildren(healingPlaces, includeInactive: true);
        for (int i = 0; i < healingPlaces.Count; i++)
        {
            HealingPositions.AddRange(healingPlaces[i].HealingDatas);
        }
    }
}
