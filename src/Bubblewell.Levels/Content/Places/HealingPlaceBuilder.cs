using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>
/// Wires a healing place on its root: slots (a healing node and a leaving node each), the hand-over volume, the money
/// spot with its sparkle, the payout, the lock and the glow that lights while the employee carries someone it can
/// take. The look is the level's own; this only makes the place work.
/// </summary>
public static class HealingPlaceBuilder
{
    /// <summary>Adds a slot to a place not yet added to its root: the healing node at <paramref name="at"/> turned by
    /// <paramref name="yaw"/> degrees (the customer faces its forward), and the leaving node on the floor.</summary>
    public static void Slot(HealingPlace place, SceneObject root, Vector3 at, float yaw, Vector3 leaveAt)
    {
        int index = place.healingPlaces.Count;
        var slot = root.AddChild(NumberedNames.Of("Slot", index), at);
        slot.Node.LocalRotation = Rotations.Euler(0, yaw, 0);
        place.healingPlaces.Add(slot.Node);
        var leave = root.AddChild(NumberedNames.Of("Exit", index), leaveAt);
        leave.Node.LocalRotation = Rotations.Euler(0, yaw, 0);
        place.leavingPlaces.Add(leave.Node);
    }

    /// <summary>Adds the hand-over volume, money spot and sparkle, then the place itself, and answers it.</summary>
    public static T Add<T>(SceneObject root, T place, PlaceWiring wiring, LockedPlace? lockedPlace) where T : HealingPlace
    {
        if (place.healingPlaces.Count == 0)
        {
            throw new InvalidOperationException($"Healing place '{root.Name}' has no slots: add them with Slot first.");
        }

        var handOver = root.AddChild("HandOver");
        handOver.Layer = wiring.TriggerLayer;
        handOver.AddComponent(new BoxVolume { Centre = wiring.TriggerCentre, Size = wiring.TriggerSize });
        var moneySpot = root.AddChild("MoneySpot", wiring.MoneySpot);
        place.triggerManager = handOver.AddComponent<TriggerManager>();
        place.moneyPlace = moneySpot.Node;
        place.moneyTemplate = wiring.MoneyTemplate;
        if (wiring.MoneyTemplate.GetComponent<PooledBehaviour>() is { } coins)
        {
            // Enough for two payouts of every slot at once, more than ever lie about before they are collected.
            PoolWarmup.Of(root.Scene!).Add(coins, 12);
        }

        place.moneyParticles = SpaEffects.MoneySparkle(moneySpot, new Vector3(0, 0.6f, 0));
        place.money = wiring.Payout;
        place.lockedPlace = lockedPlace;
        root.AddComponent(place);
        AddGlow(root, place, wiring);
        return place;
    }

    // A soft gold glow over the hand-over volume's floor, a little larger than it, lit while the employee carries
    // someone this place can take.
    private static void AddGlow(SceneObject root, HealingPlace place, PlaceWiring wiring)
    {
        var floor = new Vector3(wiring.TriggerCentre.X, 0.03f, wiring.TriggerCentre.Z);
        var glow = root.AddChild("Glow", floor).AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Glow(128),
            Size = new Vector2(wiring.TriggerSize.X, wiring.TriggerSize.Z) * 1.6f,
            Color = SpaColors.MoneyGold,
            SortingOrder = -4,
            Visible = false,
        });
        glow.Owner.AddComponent(new PlaceGlow { place = place, glow = glow });
    }

    /// <summary>A soft rug in the place's colour under its hand-over volume, so players see where to walk in.</summary>
    public static SpriteRenderer Rug(SceneObject root, Vector3 centre, Vector2 size, Color color) =>
        root.AddChild("Rug", centre + new Vector3(0, 0.02f, 0)).AddComponent(new SpriteRenderer
        {
            Picture = Pictures.RoundedRect(96, 96, 22),
            Size = size,
            Color = color.WithAlpha(0.32f),
            SortingOrder = -5,
        });
}
