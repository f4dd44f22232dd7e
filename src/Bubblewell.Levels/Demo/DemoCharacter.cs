using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Demo;

/// <summary>Builds a little figure of primitive parts (body, head, eyes, arms, legs, a soft shadow) that walks in a circle.</summary>
public static class DemoCharacter
{
    private static readonly Material skin = new("Skin", Color.FromHex("#F6D2B5"));
    private static readonly Material eye = new("Eye", Color.FromHex("#2B2D42"));
    private static readonly Material trousers = new("Trousers", Color.FromHex("#5C6B8A"));

    /// <summary>Makes one walking figure in a shirt colour, on a circle round <paramref name="centre"/>.</summary>
    public static SceneObject Create(Scene scene, string name, Material shirt, Vector3 centre, float radius, float startAngle, float degreesPerSecond)
    {
        var root = scene.CreateObject(name, centre + new Vector3(radius, 0, 0));
        var body = root.AddChild("Body");
        Part(body, "Torso", PrimitiveShape.Capsule, new Vector3(0.52f, 0.78f, 0.4f), new Vector3(0, 0.92f, 0), shirt);
        Part(body, "Head", PrimitiveShape.Sphere, new Vector3(0.42f), new Vector3(0, 1.5f, 0), skin);
        Part(body, "LeftEye", PrimitiveShape.Sphere, new Vector3(0.07f), new Vector3(-0.08f, 1.55f, 0.19f), eye);
        Part(body, "RightEye", PrimitiveShape.Sphere, new Vector3(0.07f), new Vector3(0.08f, 1.55f, 0.19f), eye);
        var leftLeg = Limb(body, "LeftLeg", new Vector3(-0.12f, 0.6f, 0), new Vector3(0.17f, 0.62f, 0.17f), trousers);
        var rightLeg = Limb(body, "RightLeg", new Vector3(0.12f, 0.6f, 0), new Vector3(0.17f, 0.62f, 0.17f), trousers);
        var leftArm = Limb(body, "LeftArm", new Vector3(-0.33f, 1.16f, 0), new Vector3(0.13f, 0.52f, 0.13f), shirt);
        var rightArm = Limb(body, "RightArm", new Vector3(0.33f, 1.16f, 0), new Vector3(0.13f, 0.52f, 0.13f), shirt);
        var shadow = root.AddChild("Shadow", new Vector3(0, 0.01f, 0)).AddComponent<SpriteRenderer>();
        shadow.Picture = Pictures.Circle();
        shadow.Color = new Color(0.1f, 0.15f, 0.2f, 0.22f);
        shadow.Size = new Vector2(0.85f, 0.85f);
        shadow.SortingOrder = -10;
        root.AddComponent(new CircleWalker { Centre = centre, Radius = radius, Angle = startAngle, DegreesPerSecond = degreesPerSecond });
        root.AddComponent(new Stride { LeftLeg = leftLeg, RightLeg = rightLeg, LeftArm = leftArm, RightArm = rightArm, Body = body.Node });
        return root;
    }

    private static SceneNode Limb(SceneObject parent, string name, Vector3 joint, Vector3 size, Material material)
    {
        var pivot = parent.AddChild(name, joint);
        var mesh = pivot.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Capsule;
        mesh.Size = size;
        mesh.Offset = new Vector3(0, -size.Y / 2 + 0.05f, 0);
        mesh.SharedMaterial = material;
        return pivot.Node;
    }

    private static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Material material)
    {
        var mesh = parent.AddChild(name, at).AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.SharedMaterial = material;
    }
}
