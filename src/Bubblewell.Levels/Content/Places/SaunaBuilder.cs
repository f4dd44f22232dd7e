/*
 * Puts together a sauna area under a root object: the cabin's meshes and furniture first, then a
 * Sona place with four seats, then the hand-over wiring, and last the steam that depends on the
 * seats. Build is the entry point and Cabin supplies only the scenery and the walking block.
 * Positions are local to the root's centre with the door towards negative z, apart from the block,
 * which takes the root's world position, so the root has to stand in its final spot before Build
 * runs.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>The sauna: an open-topped wooden cabin with a low front and a door, a bench of four seats along its back
/// and a stove whose steam rises while anyone sits. Customers are handed over at the door.</summary>
public static class SaunaBuilder
{
    /// <summary>Builds the cabin and its place on <paramref name="root"/> (the area's centre).</summary>
    public static Sona Build(LevelBuilder builder, SceneObject root, SceneObject money, int payout, LockedPlace? lockedPlace)
    {
        Cabin(builder, root);
        var place = new Sona();
        // Seats are 0.9 apart and centred on the cabin: x is -1.35, -0.45, 0.45 and 1.35. The 180
        // turns them from the back wall towards the door, and each seat's last point keeps its x
        // but lies outside, in front of the cabin.
        for (int i = 0; i < 4; i++)
        {
            float x = -1.35f + (i * 0.9f);
            HealingPlaceBuilder.Slot(place, root, new Vector3(x, 0.85f, 1.3f), 180f, new Vector3(x, 0, -2.65f));
        }

        // One size serves both the hand-over volume and the rug, so the floor shows where the
        // volume is. Centred on z -2.6 with depth 1.8, it runs from -3.5 to -1.7 and so reaches
        // just past the front wall.
        var reach = new Vector3(4.6f, 2, 1.8f);
        HealingPlaceBuilder.Rug(root, new Vector3(0, 0, -2.6f), new Vector2(reach.X, reach.Z), SpaColors.SaunaOrange);
        // The money spot at x 2.9 lies beyond the volume's half width of 2.3, to the side of the
        // rug.
        var wiring = new PlaceWiring(new Vector3(0, 1, -2.6f), reach, new Vector3(2.9f, 0, -2.6f), payout, money);
        var sauna = HealingPlaceBuilder.Add(root, place, wiring, lockedPlace);
        var steam = SpaEffects.Steam(root, new Vector3(1.45f, 1.0f, -0.9f), 0.35f);
        // The spread copies the seats as they are now, so this has to follow the loop that adds
        // them; a seat added later would not drive the steam.
        root.AddComponent(new HealingPlaceEffectsManager { EffectObject = steam.Owner, Places = [.. sauna.healingPlaces] });
        return sauna;
    }

    private static void Cabin(LevelBuilder builder, SceneObject root)
    {
        builder.Mesh("Floor", PrimitiveShape.Box, new Vector3(0, 0.03f, 0), new Vector3(4.4f, 0.06f, 3.8f), FacilityColors.DarkPlank, root);
        builder.Furniture(root, "BackWall", PrimitiveShape.Box, new Vector3(0, 1.0f, 1.85f), new Vector3(4.4f, 2.0f, 0.2f), FacilityColors.Plank);
        builder.Furniture(root, "LeftWall", PrimitiveShape.Box, new Vector3(-2.1f, 1.0f, 0), new Vector3(0.2f, 2.0f, 3.5f), FacilityColors.Plank);
        builder.Furniture(root, "RightWall", PrimitiveShape.Box, new Vector3(2.1f, 1.0f, 0), new Vector3(0.2f, 2.0f, 3.5f), FacilityColors.Plank);
        // Each front half spans 0.5 to 2.2 from the middle, which leaves a doorway 1.0 wide; the
        // posts at 0.52 cover the cut ends.
        builder.Furniture(root, "FrontLeft", PrimitiveShape.Box, new Vector3(-1.35f, 0.35f, -1.85f), new Vector3(1.7f, 0.7f, 0.2f), FacilityColors.Plank);
        builder.Furniture(root, "FrontRight", PrimitiveShape.Box, new Vector3(1.35f, 0.35f, -1.85f), new Vector3(1.7f, 0.7f, 0.2f), FacilityColors.Plank);
        builder.Mesh("DoorFrame", PrimitiveShape.Box, new Vector3(0, 1.95f, -1.85f), new Vector3(1.1f, 0.12f, 0.24f), FacilityColors.DarkPlank, root);
        builder.Mesh("PostLeft", PrimitiveShape.Box, new Vector3(-0.52f, 1.0f, -1.85f), new Vector3(0.1f, 2.0f, 0.24f), FacilityColors.DarkPlank, root);
        builder.Mesh("PostRight", PrimitiveShape.Box, new Vector3(0.52f, 1.0f, -1.85f), new Vector3(0.1f, 2.0f, 0.24f), FacilityColors.DarkPlank, root);
        builder.Mesh("Bench", PrimitiveShape.Box, new Vector3(0, 0.22f, 1.35f), new Vector3(3.9f, 0.44f, 0.8f), FacilityColors.DarkPlank, root);
        builder.Mesh("BenchTop", PrimitiveShape.Box, new Vector3(0, 0.46f, 1.35f), new Vector3(3.9f, 0.05f, 0.85f), FacilityColors.Plank, root);
        builder.Mesh("Stove", PrimitiveShape.Box, new Vector3(1.45f, 0.35f, -0.9f), new Vector3(0.7f, 0.7f, 0.7f), FacilityColors.Stove, root);
        for (int i = 0; i < 5; i++)
        {
            // Three stones to a row: i % 3 picks the column and the integer division i / 3 the
            // row, so stone 4 lies at x 1.44, z -0.82. At height 0.76 and 0.12 thick they rest on
            // the stove's top at 0.7.
            var stone = new Vector3(1.3f + (i % 3 * 0.14f), 0.76f, -1.0f + (i / 3 * 0.18f));
            builder.Mesh(NumberedNames.Of("Stone", i), PrimitiveShape.Sphere, stone, new Vector3(0.18f, 0.12f, 0.18f), FacilityColors.StoveStone, root);
        }

        builder.Mesh("Bucket", PrimitiveShape.Cylinder, new Vector3(-1.5f, 0.18f, -1.1f), new Vector3(0.36f, 0.36f, 0.36f), FacilityColors.DarkPlank, root);

        // The inside is no place to walk: customers are seated by the place, the employee hands them over at the door.
        builder.Block(root.Node.Position, new Vector3(4.0f, 1, 3.5f));
    }
}
