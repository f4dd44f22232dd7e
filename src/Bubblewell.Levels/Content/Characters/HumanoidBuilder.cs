using System.Numerics;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>
/// Builds a character of primitive parts under a root whose node stands on the floor and faces +Z. The parts hang
/// below a "Model" node (the skin: it turns, and carries the animation controller); the limbs hang from pivot nodes
/// ("LegL", "ArmR", … below the skin) so clips swing them by rotating the pivots. Pieces that never move on their own
/// (hips, hair, eyes, a limb's mesh, a hand) are further meshes on the node they follow, placed by their offset, not nodes
/// of their own: each node more is copied with every clone, and a long session clones hundreds of customers.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>How near a walking figure, staff or customer, stops to the point it walks to.</summary>
    public const float StopDistance = 0.3f;

    /// <summary>Makes a figure walk: <paramref name="controller"/> on its skin, and on <paramref name="root"/> a navigation
    /// agent that only plans and the walk that moves the root and turns the skin at <paramref name="speed"/>.</summary>
    public static HumanoidWalk AddWalk(SceneObject root, SceneObject skin, AnimatorController controller, float speed)
    {
        var animator = skin.AddComponent(new AnimationController { Controller = controller });
        var agent = root.AddComponent(new NavAgent { Radius = LevelBuilder.AgentRadius, UpdatePosition = false, UpdateRotation = false });
        return root.AddComponent(new HumanoidWalk
        {
            animator = animator,
            movingBody = root.Node,
            rotatingBody = skin.Node,
            navAgent = agent,
            walkParams = new HumanoidWalkParams { speed = speed, stopDistance = StopDistance },
        });
    }

    /// <summary>Adds the figure's parts under <paramref name="root"/> and answers the "Model" node that holds them.</summary>
    public static SceneObject AddBody(SceneObject root, HumanoidLook look)
    {
        var model = root.AddChild("Model");
        model.Node.LocalScale = new Vector3(look.Height);
        Part(model, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.98f, 0), new Vector3(0.56f, 0.82f, 0.4f), look.Clothes);
        Piece(model, PrimitiveShape.Box, new Vector3(0, 0.66f, 0), new Vector3(0.44f, 0.16f, 0.3f), look.Trousers);
        var head = Part(model, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.58f, 0), new Vector3(0.42f, 0.44f, 0.42f), look.Skin);
        Piece(head, PrimitiveShape.Sphere, new Vector3(0, 0.08f, -0.04f), new Vector3(0.45f, 0.36f, 0.44f), look.Hair);
        Piece(head, PrimitiveShape.Sphere, new Vector3(-0.08f, 0.02f, 0.19f), new Vector3(0.06f), SpaColors.Ink);
        Piece(head, PrimitiveShape.Sphere, new Vector3(0.08f, 0.02f, 0.19f), new Vector3(0.06f), SpaColors.Ink);
        Limb(model, "LegL", new Vector3(-0.12f, 0.62f, 0), 0.58f, new Vector3(0.17f, 0.6f, 0.2f), look.Trousers);
        Limb(model, "LegR", new Vector3(0.12f, 0.62f, 0), 0.58f, new Vector3(0.17f, 0.6f, 0.2f), look.Trousers);
        Limb(model, "ArmL", new Vector3(-0.36f, 1.26f, 0), 0.5f, new Vector3(0.14f, 0.54f, 0.14f), look.Clothes, look.Skin);
        Limb(model, "ArmR", new Vector3(0.36f, 1.26f, 0), 0.5f, new Vector3(0.14f, 0.54f, 0.14f), look.Clothes, look.Skin);
        return model;
    }

    private static void Limb(SceneObject model, string name, Vector3 pivot, float length, Vector3 size, Color color, Color? hand = null)
    {
        var joint = model.AddChild(name, pivot);
        Piece(joint, PrimitiveShape.Capsule, new Vector3(0, -length / 2, 0), size, color);
        if (hand is { } skin)
        {
            Piece(joint, PrimitiveShape.Sphere, new Vector3(0, -length, 0), new Vector3(0.15f), skin);
        }
    }

    /// <summary>The meshes a figure's part carries, in the order they were added: on the head the head itself, then
    /// hair, eyes and whatever is put on later; on a limb's pivot the limb, then the hand; on the "Model" the hips.</summary>
    public static MeshRenderer Piece(SceneObject part, int index)
    {
        var found = new List<MeshRenderer>();
        part.GetComponents(found);
        return index < found.Count ? found[index] : throw new InvalidOperationException($"'{part.Name}' has no mesh {index}.");
    }

    /// <summary>Adds a mesh to <paramref name="owner"/> centred at <paramref name="offset"/> in its space: a piece that
    /// moves only with that node.</summary>
    public static MeshRenderer Piece(SceneObject owner, PrimitiveShape shape, Vector3 offset, Vector3 size, Color color, bool visible = true) =>
        owner.AddComponent(new MeshRenderer { Shape = shape, Size = size, Offset = offset, SharedMaterial = Palette.Of(color), Visible = visible });

    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var part = parent.AddChild(name, position);
        part.AddComponent(new MeshRenderer { Shape = shape, Size = size, SharedMaterial = Palette.Of(color) });
        return part;
    }
}
