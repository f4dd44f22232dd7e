using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Levels.Content;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>The massage area along the back wall: three padded tables, each a one-slot place, with a towel and a
/// pillow, dividers between them, and at each table's right side the massager's spot, a glowing disc shown while a
/// customer lies there waiting for somebody to massage them. The area's root carries the table registry.</summary>
public static class MassageBuilder
{
    /// <summary>Where the massager stands, from the table's centre: clear of the table and of the next divider.</summary>
    public static readonly Vector3 MassagerSpot = new(0.9f, 0, -0.45f);

    /// <summary>Builds the tables on the area's unlocked look and the registry on the area's root.</summary>
    public static void Build(LevelBuilder builder, SceneObject unlocked, SceneObject money, int payout, LockedPlace lockedPlace)
    {
        // One registry serves every massage room of a level, so masseurs take the first waiting table of any room.
        if (builder.Scene.FindFirst<MassagePlacesManager>() is null)
        {
            lockedPlace.Owner.AddComponent<MassagePlacesManager>();
        }

        for (int i = 0; i < 3; i++)
        {
            var table = unlocked.AddChild(NumberedNames.Of("MassageTable", i), new Vector3(-3f + (i * 3f), 0, 0.1f));
            Table(builder, table, money, payout, lockedPlace);
        }

        builder.Mesh("Divider", PrimitiveShape.Box, new Vector3(-1.5f, 0.6f, 0.7f), new Vector3(0.1f, 1.2f, 1.2f), FacilityColors.Divider, unlocked);
        builder.Mesh("Divider2", PrimitiveShape.Box, new Vector3(1.5f, 0.6f, 0.7f), new Vector3(0.1f, 1.2f, 1.2f), FacilityColors.Divider, unlocked);
    }

    private static MassageTable Table(LevelBuilder builder, SceneObject root, SceneObject money, int payout, LockedPlace lockedPlace)
    {
        builder.Furniture(root, "Top", PrimitiveShape.Box, new Vector3(0, 0.62f, 0), new Vector3(0.9f, 0.16f, 2.0f), FacilityColors.Pad);
        builder.Mesh("Frame", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 0.08f, 1.9f), builder.Palette.Wood, root);
        for (int leg = 0; leg < 4; leg++)
        {
            var corner = new Vector3(leg % 2 == 0 ? -0.34f : 0.34f, 0.25f, leg < 2 ? -0.85f : 0.85f);
            builder.Mesh(NumberedNames.Of("Leg", leg), PrimitiveShape.Box, corner, new Vector3(0.08f, 0.5f, 0.08f), builder.Palette.Wood, root);
        }

        builder.Mesh("Pillow", PrimitiveShape.Box, new Vector3(0, 0.74f, 0.8f), new Vector3(0.6f, 0.08f, 0.3f), Color.White, root);
        builder.Mesh("Towel", PrimitiveShape.Box, new Vector3(0, 0.71f, -0.55f), new Vector3(0.92f, 0.02f, 0.5f), SpaColors.MassagePink, root);
        var place = new MassageTable();
        HealingPlaceBuilder.Slot(place, root, new Vector3(0, 0.62f, 0), 0f, new Vector3(0, 0, -1.55f));
        HealingPlaceBuilder.Rug(root, new Vector3(0, 0, -0.4f), new Vector2(1.9f, 3.0f), SpaColors.MassagePink);
        AddMassagerSpot(place, root);
        var wiring = new PlaceWiring(new Vector3(0, 1, -0.7f), new Vector3(1.9f, 2, 2.8f), new Vector3(-0.9f, 0, -1.8f), payout, money);
        return HealingPlaceBuilder.Add(root, place, wiring, lockedPlace);
    }

    // The masseur faces the table (-X); the disc and its volume hide until a customer lies here unattended.
    private static void AddMassagerSpot(MassageTable place, SceneObject root)
    {
        var stand = root.AddChild("MassagerPlace", MassagerSpot);
        stand.Node.LocalRotation = Rotations.Euler(0, -90, 0);
        var spot = root.AddChild("MassagerSpot", MassagerSpot);
        spot.Layer = LevelLayers.Places;
        spot.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Circle(),
            Size = new Vector2(0.9f),
            Color = SpaColors.MassagePink.WithAlpha(0.75f),
            Offset = new Vector3(0, 0.04f, 0),
            SortingOrder = -2,
        });
        spot.AddChild("Halo", new Vector3(0, 0.05f, 0)).AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Ring(128, 18),
            Size = new Vector2(1.15f),
            Color = Color.White,
            SortingOrder = -1,
        }).Owner.AddComponent(new ClipPlayer { DefaultClip = SpotPulse });
        spot.AddComponent(new SphereVolume { Radius = 0.45f, Centre = new Vector3(0, 0.9f, 0) });
        place.massagerPlace = stand.Node;
        place.massagerPlaceTrigger = spot.AddComponent<TriggerManager>();
        place.massagerPlaceTriggerParent = spot;
        spot.SetActive(false);
    }

    private static AnimationClip SpotPulse { get; } = new AnimationClip("SpotPulse", 1f, looping: true)
        .AddScale("", (0f, Vector3.One), (0.5f, new Vector3(1.15f, 1.15f, 1.15f)), (1f, Vector3.One));
}
