using System.Numerics;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>Small things that bob on the water of pools and jacuzzis: a rubber duck, a beach ball, a flower.</summary>
public static class Floaters
{
    /// <summary>A yellow rubber duck floating on water whose surface lies <paramref name="waterTop"/> above the parent's origin.</summary>
    public static FloatingEffect Duck(SceneObject parent, Vector3 localPosition, float waterTop, float yaw = 0)
    {
        var duck = Floater(parent, "Duck", localPosition, waterTop, yaw);
        Part(duck, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.08f, 0), new Vector3(0.36f, 0.24f, 0.46f), "#FFD23F");
        Part(duck, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.27f, 0.14f), new Vector3(0.22f, 0.22f, 0.22f), "#FFD23F");
        Part(duck, "Beak", PrimitiveShape.Box, new Vector3(0, 0.25f, 0.28f), new Vector3(0.1f, 0.05f, 0.1f), "#F77F00");
        return duck.GetComponent<FloatingEffect>()!;
    }

    /// <summary>A striped beach ball.</summary>
    public static FloatingEffect Ball(SceneObject parent, Vector3 localPosition, float waterTop)
    {
        var ball = Floater(parent, "Ball", localPosition, waterTop, 0);
        Part(ball, "Ball", PrimitiveShape.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.42f), "#F8F9FA");
        Part(ball, "Stripe", PrimitiveShape.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.43f, 0.43f, 0.16f), "#E63946");
        Part(ball, "Band", PrimitiveShape.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.16f, 0.43f, 0.43f), "#1D9BF0");
        return ball.GetComponent<FloatingEffect>()!;
    }

    /// <summary>A pink water flower on its leaf.</summary>
    public static FloatingEffect Flower(SceneObject parent, Vector3 localPosition, float waterTop)
    {
        var flower = Floater(parent, "Flower", localPosition, waterTop, 0);
        Part(flower, "Leaf", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.5f, 0.02f, 0.5f), "#52B788");
        Part(flower, "Petals", PrimitiveShape.Sphere, new Vector3(0, 0.06f, 0), new Vector3(0.3f, 0.1f, 0.3f), "#FF8FAB");
        Part(flower, "Heart", PrimitiveShape.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.1f), "#FFD23F");
        return flower.GetComponent<FloatingEffect>()!;
    }

    private static SceneObject Floater(SceneObject parent, string name, Vector3 localPosition, float waterTop, float yaw)
    {
        var floater = parent.AddChild(name, localPosition + new Vector3(0, waterTop, 0));
        floater.Node.LocalRotation = Rotations.Euler(0, yaw, 0);
        floater.AddComponent(new PhysicsBody { Drag = 1.5f, Friction = 0.9f, Bounciness = 0f });

        // The lift is measured at the float's waterline; a shallow range keeps it riding on the surface.
        floater.AddComponent(new FloatingEffect
        {
            waterLevel = parent.Node.Position.Y + waterTop,
            floatHeight = 0.12f,
            bounceDamp = 0.12f,
        });
        return floater;
    }

    private static void Part(SceneObject floater, string name, PrimitiveShape shape, Vector3 position, Vector3 size, string hex) =>
        floater.AddChild(name, position).AddComponent(new MeshRenderer { Shape = shape, Size = size, SharedMaterial = Palette.Of(Color.FromHex(hex)) });
}
