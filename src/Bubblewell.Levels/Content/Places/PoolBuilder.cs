using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using GameBounds = Bubblewell.Game.Presentation.Util.Bounds;

namespace Bubblewell.Levels.Content.Places;

/// <summary>
/// The pool: a low tiled deck round the water, three starting blocks on the far side that swimmers jump from towards
/// the camera, and steps down into the water at the side. The employee hands swimmers over at the near edge; the swim
/// ends nine tenths of the way back to where they were handed over, so the near edge is right at the water.
/// </summary>
public static class PoolBuilder
{
    private const float DeckHeight = 0.06f;
    /// <summary>Height of the water's surface over the floor.</summary>
    public const float WaterTop = 0.09f;

    // The water, local to the pool's centre: x −2.4..2.4, z −1.5..1.5.
    private static readonly Vector3 waterSize = new(4.8f, 0.1f, 3.0f);
    private static readonly Vector3 waterCentre = new(0, WaterTop - 0.05f, 0f);

    /// <summary>Builds the pool and its place on <paramref name="root"/> (the area's centre).</summary>
    public static PoolPlace Build(LevelBuilder builder, SceneObject root, SceneObject money, int payout, LockedPlace? lockedPlace)
    {
        Basin(builder, root);
        var centre = root.Node.Position;
        var place = new PoolPlace
        {
            // Swimmers cross to a point in the far two thirds and come back; the box lies at the height they swim at.
            swimmingBounds = new GameBounds(centre + new Vector3(0, 0, 0.35f), new Vector3(1.9f, 0, 0.8f)),
        };
        for (int i = 0; i < 3; i++)
        {
            float x = -1.6f + (i * 1.6f);
            builder.Furniture(root, NumberedNames.Of("Block", i), PrimitiveShape.Box, new Vector3(x, 0.45f, 1.95f), new Vector3(0.6f, 0.9f, 0.6f), Color.White);
            builder.Mesh(NumberedNames.Of("Number", i), PrimitiveShape.Box, new Vector3(x, 0.6f, 1.64f), new Vector3(0.3f, 0.3f, 0.02f), SpaColors.PoolBlue, root);
            HealingPlaceBuilder.Slot(place, root, new Vector3(x, 0.9f, 1.95f), 180f, new Vector3(x * 1.3f, 0, -3.2f));
        }

        SlotRipples.Add(root, place, WaterTop);
        var reach = new Vector3(5.0f, 2, 0.4f);
        HealingPlaceBuilder.Rug(root, new Vector3(0, DeckHeight, -1.85f), new Vector2(reach.X, 0.7f), SpaColors.PoolBlue);
        var wiring = new PlaceWiring(new Vector3(0, 1, -1.3f), reach, new Vector3(2.0f, 0, -3.0f), payout, money);
        return HealingPlaceBuilder.Add(root, place, wiring, lockedPlace);
    }

    private static void Basin(LevelBuilder builder, SceneObject root)
    {
        builder.Mesh("Deck", PrimitiveShape.Box, new Vector3(0, DeckHeight / 2, 0), new Vector3(5.6f, DeckHeight, 4.6f), FacilityColors.Deck, root);
        var water = builder.Mesh("Water", PrimitiveShape.Box, waterCentre, waterSize, FacilityColors.PoolWater, root);
        WaterLook.Surface(water.GetComponent<MeshRenderer>()!, FacilityColors.PoolWater, new Vector2(3.2f, 2f));
        WaterLook.Glints(root, PrimitiveShape.Box, waterCentre, WaterTop, new Vector2(waterSize.X, waterSize.Z), new Vector2(2.4f, 1.5f));
        builder.Mesh("Lane", PrimitiveShape.Box, new Vector3(0, WaterTop + 0.004f, 0), new Vector3(0.08f, 0.01f, 2.9f), Color.White, root);
        Floaters.Ball(root, new Vector3(1.9f, 0, 1.0f), WaterTop);
        Floaters.Duck(root, new Vector3(-1.7f, 0, -1.0f), WaterTop, yaw: -40f);
        for (int i = 0; i < 3; i++)
        {
            builder.Mesh(NumberedNames.Of("Step", i), PrimitiveShape.Box, new Vector3(-2.15f, WaterTop + 0.02f - (i * 0.03f), -0.6f + (i * 0.45f)),
                new Vector3(0.5f, 0.04f, 0.4f), FacilityColors.PoolStep, root);
        }

        builder.Mesh("RailA", PrimitiveShape.Cylinder, new Vector3(-2.45f, 0.45f, -0.7f), new Vector3(0.06f, 0.8f, 0.06f), FacilityColors.Rail, root);
        builder.Mesh("RailB", PrimitiveShape.Cylinder, new Vector3(-2.45f, 0.45f, 0.3f), new Vector3(0.06f, 0.8f, 0.06f), FacilityColors.Rail, root);
        builder.Mesh("Ring", PrimitiveShape.Cylinder, new Vector3(2.45f, 0.1f, -1.9f), new Vector3(0.6f, 0.1f, 0.6f), FacilityColors.LifeRing, root);

        // The water blocks walking; the deck round it does not, so the employee can stand right at the water's edge.
        var blocked = waterSize - new Vector3(0.5f, 0, 0.5f);
        builder.Block(root.Node.TransformPoint(waterCentre), new Vector3(blocked.X, 1, blocked.Z));
    }
}
