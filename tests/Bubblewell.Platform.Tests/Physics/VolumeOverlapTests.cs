using System.Numerics;
using Bubblewell.Platform.Physics;

namespace Bubblewell.Platform.Tests.Physics;

public class VolumeOverlapTests
{
    // Shapes: "sphere" radius 1; "box" 2 × 2 × 2; "capsule" radius 0.5, height 3 standing (segment y ∈ [−1, 1]);
    // "rod" the same capsule lying along the node's X axis. Yaw turns the second shape about Y, in degrees.
    [Theory]
    [InlineData("sphere", "sphere", 1.9f, 0, 0, 0, true)]
    [InlineData("sphere", "sphere", 2.1f, 0, 0, 0, false)]
    [InlineData("box", "sphere", 1.9f, 0, 0, 0, true)]
    [InlineData("box", "sphere", 2.05f, 0, 0, 0, false)]
    [InlineData("box", "sphere", 1.6f, 0, 1.6f, 0, true)] // corner (1, 0, 1) is 0.85 away
    [InlineData("box", "sphere", 1.8f, 0, 1.8f, 0, false)] // 1.13 away
    [InlineData("sphere", "box", 2.3f, 0, 0, 0, false)] // face at x = 2.3 − 1: 1.3 away
    [InlineData("sphere", "box", 2.3f, 0, 0, 45, true)] // turned, its edge reaches to 2.3 − 1.414: 0.89 away
    [InlineData("box", "box", 1.9f, 0, 0, 0, true)]
    [InlineData("box", "box", 2.1f, 0, 0, 0, false)]
    [InlineData("box", "box", 2.3f, 0, 0, 45, true)] // 1 + 1.414 > 2.3
    [InlineData("box", "box", 2.5f, 0, 0, 45, false)]
    [InlineData("box", "box", 2.2f, 0, 2.2f, 45, false)] // world bounds overlap; the turned box's face axis separates
    [InlineData("box", "box", 1.6f, 0, 1.6f, 45, true)] // along that axis 2.26 < 1.414 + 1
    [InlineData("capsule", "sphere", 0, 2.4f, 0, 0, true)] // top end (0, 1, 0) is 1.4 < 1.5 away
    [InlineData("capsule", "sphere", 0, 2.6f, 0, 0, false)]
    [InlineData("capsule", "sphere", 1.4f, 0, 0, 0, true)]
    [InlineData("capsule", "sphere", 1.6f, 0, 0, 0, false)]
    [InlineData("rod", "capsule", 0, 0, 0.9f, 0, true)] // crossing segments 0.9 < 1 apart
    [InlineData("rod", "capsule", 0, 0, 1.1f, 0, false)]
    [InlineData("box", "capsule", 1.4f, 0, 0, 0, true)] // side 0.4 < 0.5 away
    [InlineData("box", "capsule", 1.6f, 0, 0, 0, false)]
    [InlineData("box", "rod", 0, 1.45f, 0, 0, true)] // lying across the top
    [InlineData("box", "rod", 0, 1.55f, 0, 0, false)]
    [InlineData("box", "rod", 1.2f, 0, 2.3f, 0, false)] // along X at z = 2.3: 1.3 from the box
    [InlineData("box", "rod", 1.2f, 0, 2.3f, 90, true)] // turned along Z it reaches z = 1.3: corner 0.36 away
    public void ExactTestTellsOverlapFromNearMiss(string first, string second, float x, float y, float z, float yaw, bool overlaps)
    {
        var scene = new PhysicsTestScene();
        var a = Make(scene, first, Vector3.Zero, 0);
        var b = Make(scene, second, new Vector3(x, y, z), yaw);

        Assert.Equal(overlaps, a.Overlaps(b));
        Assert.Equal(overlaps, b.Overlaps(a));
    }

    [Fact]
    public void LossyScaleOfTheParentScalesTheVolume()
    {
        var scene = new PhysicsTestScene();
        var parent = scene.Scene.CreateObject("Parent", new Vector3(10, 0, 0));
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        var child = parent.AddChild("Child", new Vector3(1, 0, 0));
        var scaled = child.AddComponent(new SphereVolume { Radius = 1 });
        var probe = Make(scene, "sphere", new Vector3(14.9f, 0, 0), 0);

        // The child sits at 10 + 2 × 1 = 12 with radius 2: it reaches to 14, a probe of radius 1 at 14.9 from 13.9.
        Assert.True(scaled.Overlaps(probe));
        probe.Node.Position = new Vector3(15.1f, 0, 0);
        Assert.False(scaled.Overlaps(probe));
    }

    // A volume's world shape is kept between steps; every change to what it is made from must show in its bounds.
    [Theory]
    [InlineData("move grandparent", 5, 0, 1, 7, 2, 3)]
    [InlineData("turn grandparent", -2, -1, -1, 0, 1, 1)]
    [InlineData("scale parent", -2, -2, 0, 2, 2, 4)]
    [InlineData("size", -2, -1, 0, 2, 1, 2)]
    [InlineData("centre", 0, -1, -1, 2, 1, 1)]
    [InlineData("reparent", 9, -1, -1, 11, 1, 1)]
    public void AVolumesBoundsFollowAChangeMadeAfterAStep(string change, float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        var scene = new PhysicsTestScene();
        var grandparent = scene.Scene.CreateObject("Grandparent", Vector3.Zero);
        var parent = grandparent.AddChild("Parent");
        var box = parent.AddChild("Box", new Vector3(0, 0, 1)).AddComponent(new BoxVolume { Size = new Vector3(2, 2, 2) });
        var elsewhere = scene.Scene.CreateObject("Elsewhere", new Vector3(10, 0, -1));
        scene.Steps(2);
        Assert.Equal((new Vector3(-1, -1, 0), new Vector3(1, 1, 2)), box.WorldBounds);

        switch (change)
        {
            case "move grandparent":
                grandparent.Node.Position = new Vector3(6, 1, 1);
                break;
            case "turn grandparent":
                grandparent.Node.LocalEulerAngles = new Vector3(0, -90, 0);
                break;
            case "scale parent":
                parent.Node.LocalScale = new Vector3(2, 2, 2);
                break;
            case "size":
                box.Size = new Vector3(4, 2, 2);
                break;
            case "centre":
                box.Centre = new Vector3(1, 0, -1);
                break;
            case "reparent":
                parent.Node.SetParent(elsewhere.Node, keepWorldPlacement: false);
                break;
        }

        scene.Steps(1);
        var (min, max) = box.WorldBounds;
        Assert.True(Vector3.Distance(new Vector3(minX, minY, minZ), min) < 1e-4f, $"{change}: min {min}");
        Assert.True(Vector3.Distance(new Vector3(maxX, maxY, maxZ), max) < 1e-4f, $"{change}: max {max}");
    }

    private static TriggerVolume Make(PhysicsTestScene scene, string shape, Vector3 position, float yaw)
    {
        var obj = scene.Scene.CreateObject(shape, position);
        obj.Node.LocalEulerAngles = new Vector3(0, yaw, 0);
        return shape switch
        {
            "sphere" => obj.AddComponent(new SphereVolume { Radius = 1 }),
            "box" => obj.AddComponent(new BoxVolume { Size = new Vector3(2, 2, 2) }),
            "capsule" => obj.AddComponent(new CapsuleVolume { Radius = 0.5f, Height = 3 }),
            _ => obj.AddComponent(new CapsuleVolume { Radius = 0.5f, Height = 3, Axis = CapsuleAxis.X }),
        };
    }
}
