using System.Numerics;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>
/// The props that say "spa", built of primitives against a wall: lockers, a shelf of rolled towels, a bench with a
/// folded towel, a floor lamp. Each stands on its root with its back on the root's origin and its front to the root's
/// +Z, shallow enough to keep within the margin the characters keep from walls, so none changes where anyone walks.
/// </summary>
public static class PropBuilder
{
    // The towels of a shelf are named by shelf and roll: "Towel12" is the third roll on the second shelf.
    private static readonly string[] towelRows = ["Towel0", "Towel1"];

    /// <summary>How far any prop reaches out from the wall.</summary>
    public const float Depth = 0.34f;

    /// <summary>The kinds of prop, in the order a hall hands them out.</summary>
    public enum Kind
    {
        /// <summary>Three lockers side by side.</summary>
        Lockers,

        /// <summary>A wooden shelf of rolled towels.</summary>
        TowelShelf,

        /// <summary>A bench with a folded towel on it.</summary>
        Bench,

        /// <summary>A floor lamp with a warm shade.</summary>
        Lamp,
    }

    private static readonly Color lockerBody = Color.FromHex("#8EC5CF");
    private static readonly Color lockerDoor = Color.FromHex("#B9E0E5");
    private static readonly Color brass = Color.FromHex("#E2B64B");
    private static readonly Color lampLight = Color.FromHex("#FFF1C9");
    private static readonly Color[] towels = [Color.White, Color.FromHex("#F7C6D9"), Color.FromHex("#A8E6DF")];

    /// <summary>How much wall a prop of a kind takes.</summary>
    public static float Width(Kind kind) => kind switch
    {
        Kind.Lockers => 1.5f,
        Kind.TowelShelf => 1.2f,
        Kind.Bench => 1.6f,
        _ => 0.5f,
    };

    /// <summary>Builds a prop of <paramref name="kind"/> on a new root at <paramref name="at"/>, its front turned to
    /// <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Build(LevelBuilder builder, SceneObject parent, Kind kind, Vector3 at, float yaw, int index)
    {
        var root = parent.AddChild(NumberedNames.Of(kind.ToString(), index), at);
        root.Node.LocalRotation = Rotations.Euler(0, yaw, 0);
        switch (kind)
        {
            case Kind.Lockers: Lockers(builder, root); break;
            case Kind.TowelShelf: TowelShelf(builder, root, index); break;
            case Kind.Bench: Bench(builder, root); break;
            default: Lamp(builder, root); break;
        }

        Shadows.Still(root, new Vector3(0, 0, Depth * 0.6f), new Vector2(Width(kind) + 0.3f, Depth + 0.5f), 0.16f);
        return root;
    }

    private static void Lockers(LevelBuilder builder, SceneObject root)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.5f;
            builder.Box(NumberedNames.Of("Locker", i), new Vector3(x, 0.8f, Depth / 2), new Vector3(0.48f, 1.6f, Depth - 0.02f), lockerBody, root);
            builder.Box(NumberedNames.Of("Door", i), new Vector3(x, 0.78f, Depth - 0.005f), new Vector3(0.4f, 1.44f, 0.02f), lockerDoor, root);
            builder.Box(NumberedNames.Of("Vent", i), new Vector3(x, 1.38f, Depth + 0.008f), new Vector3(0.24f, 0.05f, 0.01f), lockerBody, root);
            builder.Mesh(NumberedNames.Of("Knob", i), PrimitiveShape.Sphere, new Vector3(x + 0.13f, 0.8f, Depth + 0.02f), new Vector3(0.06f), brass, root);
        }
    }

    private static void TowelShelf(LevelBuilder builder, SceneObject root, int index)
    {
        var wood = builder.Palette.Wood;
        builder.Box("SideL", new Vector3(-0.58f, 0.6f, Depth / 2), new Vector3(0.05f, 1.2f, Depth), wood, root);
        builder.Box("SideR", new Vector3(0.58f, 0.6f, Depth / 2), new Vector3(0.05f, 1.2f, Depth), wood, root);
        for (int shelf = 0; shelf < 3; shelf++)
        {
            float y = 0.1f + (shelf * 0.5f);
            builder.Box(NumberedNames.Of("Shelf", shelf), new Vector3(0, y, Depth / 2), new Vector3(1.15f, 0.04f, Depth), wood, root);
            if (shelf == 2)
            {
                break;
            }

            for (int roll = 0; roll < 4; roll++)
            {
                var towel = builder.Mesh(NumberedNames.Of(towelRows[shelf], roll), PrimitiveShape.Cylinder, new Vector3(-0.39f + (roll * 0.26f), y + 0.14f, Depth / 2),
                    new Vector3(0.24f, Depth - 0.04f, 0.24f), towels[(roll + shelf + index) % towels.Length], root);
                towel.Node.LocalRotation = Rotations.Euler(90, 0, 0);
            }
        }
    }

    private static void Bench(LevelBuilder builder, SceneObject root)
    {
        var wood = builder.Palette.Wood;
        builder.Box("Seat", new Vector3(0, 0.42f, Depth / 2), new Vector3(1.5f, 0.07f, Depth), wood, root);
        builder.Box("LegL", new Vector3(-0.6f, 0.2f, Depth / 2), new Vector3(0.08f, 0.4f, Depth - 0.06f), wood, root);
        builder.Box("LegR", new Vector3(0.6f, 0.2f, Depth / 2), new Vector3(0.08f, 0.4f, Depth - 0.06f), wood, root);
        builder.Box("Towel", new Vector3(0.35f, 0.48f, Depth / 2), new Vector3(0.42f, 0.05f, 0.26f), towels[1], root);
        builder.Box("TowelTop", new Vector3(0.35f, 0.52f, Depth / 2), new Vector3(0.42f, 0.04f, 0.26f), Color.White, root);
    }

    private static void Lamp(LevelBuilder builder, SceneObject root)
    {
        builder.Mesh("Base", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, Depth / 2), new Vector3(0.3f, 0.06f, 0.3f), brass, root);
        builder.Mesh("Pole", PrimitiveShape.Cylinder, new Vector3(0, 0.8f, Depth / 2), new Vector3(0.05f, 1.5f, 0.05f), brass, root);
        var shade = builder.Mesh("Shade", PrimitiveShape.Cylinder, new Vector3(0, 1.6f, Depth / 2), new Vector3(0.34f, 0.3f, 0.34f), lampLight, root);
        shade.GetComponent<MeshRenderer>()!.SharedMaterial = Glowing(lampLight);
    }

    /// <summary>The unlit material of a lamp's light: as bright whatever the lighting.</summary>
    public static Material Glowing(Color color) => glowing.GetOrAdd(color, static c => new Material("Lamp " + c, c) { Unlit = true });

    private static readonly ProcessCache<Color, Material> glowing = new(8);
}
