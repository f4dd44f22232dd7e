using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>
/// Builds a character of primitive parts under a root whose node stands on the floor and faces +Z. The parts hang
/// below a "Model" node (the skin: it turns, and carries the animation controller); the limbs hang from pivot nodes
/// ("LegL", "ArmR", … below the skin) so clips swing them by rotating the pivots.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>Adds the figure's parts under <paramref name="root"/> and answers the "Model" node that holds them.</summary>
    public static SceneObject AddBody(SceneObject root, HumanoidLook look)
    {
        var model = root.AddChild("Model");
        model.Node.LocalScale = new Vector3(look.Height);
        Part(model, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.98f, 0), new Vector3(0.56f, 0.82f, 0.4f), look.Clothes);
        Part(model, "Hips", PrimitiveShape.Box, new Vector3(0, 0.66f, 0), new Vector3(0.44f, 0.16f, 0.3f), look.Trousers);
        var head = Part(model, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.58f, 0), new Vector3(0.42f, 0.44f, 0.42f), look.Skin);
        Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0, 0.08f, -0.04f), new Vector3(0.45f, 0.36f, 0.44f), look.Hair);
        Part(head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.08f, 0.02f, 0.19f), new Vector3(0.06f), Palette.Ink);
        Part(head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.08f, 0.02f, 0.19f), new Vector3(0.06f), Palette.Ink);
        Limb(model, "LegL", new Vector3(-0.12f, 0.62f, 0), 0.58f, new Vector3(0.17f, 0.6f, 0.2f), look.Trousers);
        Limb(model, "LegR", new Vector3(0.12f, 0.62f, 0), 0.58f, new Vector3(0.17f, 0.6f, 0.2f), look.Trousers);
        Limb(model, "ArmL", new Vector3(-0.36f, 1.26f, 0), 0.5f, new Vector3(0.14f, 0.54f, 0.14f), look.Clothes, look.Skin);
        Limb(model, "ArmR", new Vector3(0.36f, 1.26f, 0), 0.5f, new Vector3(0.14f, 0.54f, 0.14f), look.Clothes, look.Skin);
        return model;
    }

    private static void Limb(SceneObject model, string name, Vector3 pivot, float length, Vector3 size, Color color, Color? hand = null)
    {
        var joint = model.AddChild(name, pivot);
        Part(joint, "Mesh", PrimitiveShape.Capsule, new Vector3(0, -length / 2, 0), size, color);
        if (hand is { } skin)
        {
            Part(joint, "Hand", PrimitiveShape.Sphere, new Vector3(0, -length, 0), new Vector3(0.15f), skin);
        }
    }

    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var part = parent.AddChild(name, position);
        part.AddComponent(new MeshRenderer { Shape = shape, Size = size, SharedMaterial = Palette.Of(color) });
        return part;
    }
}
