/*
 * Builds two working jacuzzis on a root the level supplies, using the level builder for the tub
 * and obstacle and the healing-place builder for the game wiring. Both methods keep one order: tub
 * and water, seats on a bare place, rug and hand-over volume, then the place itself, and bubbles
 * last. Seats come first because adding a place without slots throws, and the bubbles copy the
 * seat list. The root must already stand in its scene at its final spot and turn, since the
 * obstacle is recorded from its world position.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>The two jacuzzis: a round stone tub with three seats, open from the start, and a tiled rectangular tub with
/// four seats. Bathers sit up to the chest in the water, facing the middle; bubbles rise while anyone sits.</summary>
public static class JacuzziBuilder
{
    private const float RoundDiameter = 3.2f;
    private const float SeatHeight = 0.3f;
    /// <summary>
    /// Reach of the hand-over volume beyond the tub on each side. It must exceed the 0.35 that
    /// characters keep from obstacles: at 0.9, a strip 0.55 wide is left to stand in.
    /// </summary>
    private const float Margin = 0.9f;

    /// <summary>Height of the water's surface over the floor: its cylinder or box is 0.6 high about 0.33.</summary>
    public const float WaterTop = 0.63f;

    /// <summary>The round jacuzzi on <paramref name="root"/>.</summary>
    public static Jacuzzi Round(LevelBuilder builder, SceneObject root, SceneObject money, int payout, LockedPlace? lockedPlace)
    {
        // The obstacle is a square of the full diameter even though the rim is round, so walkers
        // stay 1.95 from the middle along either axis (1.6 + 0.35).
        builder.Furniture(root, "Rim", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(RoundDiameter, 0.6f, RoundDiameter), builder.Palette.Stone);
        float across = RoundDiameter - 0.45f;
        // The rim is a solid cylinder up to 0.6, so the water shows only because its top is 0.03
        // higher; lowered by that much, it would sink into the stone.
        var water = builder.Mesh("Water", PrimitiveShape.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(across, 0.6f, across), builder.Palette.Water, root);
        WaterLook.Surface(water.GetComponent<MeshRenderer>()!, builder.Palette.Water, new Vector2(1.6f, 1.6f));
        WaterLook.Glints(root, PrimitiveShape.Cylinder, Vector3.Zero, WaterTop, new Vector2(across, across), new Vector2(1.3f, 1.3f));
        builder.Mesh("Step", PrimitiveShape.Box, new Vector3(0, 0.1f, -1.75f), new Vector3(1.1f, 0.2f, 0.45f), builder.Palette.Stone, root);
        Shadows.Still(root, Vector3.Zero, new Vector2(RoundDiameter + 0.7f, RoundDiameter + 0.7f));
        var place = new Jacuzzi();
        float[] angles = [90f, 210f, 330f];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = GameMath.ToRadians(angles[i]);
            var direction = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // Angles run from +Z towards +X, so 90 puts the seat at x = 0.78, and adding 180 turns
            // the bather to the middle. Exits at 2.35 clear the square obstacle: at 210 and 330
            // degrees z is about 2.04 from the middle, just past 1.95.
            HealingPlaceBuilder.Slot(place, root, (direction * 0.78f) + new Vector3(0, SeatHeight, 0), angles[i] + 180f, direction * 2.35f);
        }

        SlotRipples.Add(root, place, WaterTop);
        float reach = RoundDiameter + (2 * Margin);
        HealingPlaceBuilder.Rug(root, Vector3.Zero, new Vector2(reach, reach), SpaColors.JacuzziTeal);
        var wiring = new PlaceWiring(new Vector3(0, 1, 0), new Vector3(reach, 2, reach), new Vector3(1.9f, 0, -1.9f), payout, money);
        var jacuzzi = HealingPlaceBuilder.Add(root, place, wiring, lockedPlace);
        Bubbling(root, jacuzzi, 0.95f);
        Floaters.Duck(root, new Vector3(0.1f, 0, 0.15f), WaterTop, yaw: 30f);
        return jacuzzi;
    }

    /// <summary>The rectangular jacuzzi on <paramref name="root"/>: two seats on each long side.</summary>
    public static Jacuzzi Rect(LevelBuilder builder, SceneObject root, SceneObject money, int payout, LockedPlace? lockedPlace)
    {
        var tub = new Vector3(4.2f, 0.6f, 3.0f);
        builder.Furniture(root, "Rim", PrimitiveShape.Box, new Vector3(0, 0.3f, 0), tub, FacilityColors.Tiles);
        Shadows.Still(root, Vector3.Zero, new Vector2(tub.X + 0.8f, tub.Z + 0.8f));
        var water = builder.Mesh("Water", PrimitiveShape.Box, new Vector3(0, 0.33f, 0), new Vector3(3.7f, 0.6f, 2.5f), builder.Palette.Water, root);
        WaterLook.Surface(water.GetComponent<MeshRenderer>()!, builder.Palette.Water, new Vector2(2.4f, 1.6f));
        WaterLook.Glints(root, PrimitiveShape.Box, Vector3.Zero, WaterTop, new Vector2(3.7f, 2.5f), new Vector2(1.8f, 1.2f));
        builder.Mesh("Trim", PrimitiveShape.Box, new Vector3(0, 0.61f, 1.44f), new Vector3(4.2f, 0.04f, 0.12f), SpaColors.JacuzziTeal, root);
        builder.Mesh("TrimFront", PrimitiveShape.Box, new Vector3(0, 0.61f, -1.44f), new Vector3(4.2f, 0.04f, 0.12f), SpaColors.JacuzziTeal, root);
        var place = new Jacuzzi();
        for (int i = 0; i < 4; i++)
        {
            // Seats 0 and 1 are the left and right of the back side, 2 and 3 those of the front.
            float x = i % 2 == 0 ? -0.95f : 0.95f;
            bool back = i < 2;
            var seat = new Vector3(x, SeatHeight, back ? 0.68f : -0.68f);
            // All four exits line up in front, at x = -1.65, -0.55, 0.55 and 1.65, so bathers from
            // the back seats also leave there. Their z of -2.25 lies beyond the blocked strip,
            // which ends at -1.85.
            HealingPlaceBuilder.Slot(place, root, seat, back ? 180f : 0f, new Vector3((i - 1.5f) * 1.1f, 0, -2.25f));
        }

        SlotRipples.Add(root, place, WaterTop);
        var reach = new Vector2(tub.X + (2 * Margin), tub.Z + (2 * Margin));
        HealingPlaceBuilder.Rug(root, Vector3.Zero, reach, SpaColors.JacuzziTeal);
        var wiring = new PlaceWiring(new Vector3(0, 1, 0), new Vector3(reach.X, 2, reach.Y), new Vector3(-2.5f, 0, -2.1f), payout, money);
        var jacuzzi = HealingPlaceBuilder.Add(root, place, wiring, lockedPlace);
        Bubbling(root, jacuzzi, 1.2f);
        Floaters.Flower(root, new Vector3(-0.5f, 0, 0.1f), WaterTop);
        Floaters.Flower(root, new Vector3(0.6f, 0, -0.2f), WaterTop);
        return jacuzzi;
    }

    // Bubbles rise only while a bather sits in one of the seats.
    private static void Bubbling(SceneObject root, HealingPlace place, float radius)
    {
        var bubbles = SpaEffects.Bubbles(root, new Vector3(0, 0.66f, 0), radius);
        // The seats are copied here, so a slot added afterwards would not set off the bubbles.
        root.AddComponent(new HealingPlaceEffectsManager { EffectObject = bubbles.Owner, Places = [.. place.healingPlaces] });
    }
}
