using System.Numerics;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Desktop.Tests.Drawing;

public sealed class MeshSlotsTests
{
    // The mesh pass draws a renderer from what its slot kept, so anything that moves, stretches or swaps the mesh
    // must place it again, and what the slot then holds must be what a fresh placement gives; nothing else may.
    // A move keeps the mesh and batch chosen for the look; a new shape or size (another mesh) or another renderer
    // must have them chosen again.
    [Theory]
    [InlineData("nothing", false, false)]
    [InlineData("node moved", true, false)]
    [InlineData("node turned", true, false)]
    [InlineData("parent moved", true, false)]
    [InlineData("grandparent scaled", true, false)]
    [InlineData("node moved and read before the draw", true, false)]
    [InlineData("size", true, true)]
    [InlineData("offset", true, false)]
    [InlineData("shape", true, true)]
    [InlineData("material colour", false, false)]
    [InlineData("another renderer at the place", true, true)]
    public void ASlotIsPlacedAgainExactlyWhenItsPlacementMayHaveChanged(string change, bool placedAgain, bool meshChosenAgain)
    {
        var (renderer, other) = Fixture();
        var slots = new MeshSlots();
        slots.Begin(1);
        // As the mesh pass does once it has chosen the mesh and batch for the look at a level of detail.
        slots.At(0, renderer).Level = 1;
        int before = slots.Placements;

        var drawn = Change(change, renderer, other);
        ref var slot = ref slots.At(0, drawn);

        Assert.Equal(placedAgain ? before + 1 : before, slots.Placements);
        var expected = MeshPlacement.Measure(drawn, drawn.Node.LocalToWorld, out var local);
        Assert.Equal(expected, slot.Bounds);
        Assert.Equal(GlSpace.Model(Matrix4x4.CreateScale(PrimitiveMeshes.Scale(drawn.Shape, drawn.Size)) * local), slots.Look(0).Model);
        Assert.Equal(PrimitiveMeshes.IsRound(drawn.Shape), slot.Round);
        Assert.Equal(meshChosenAgain ? -1 : 1, slot.Level);
    }

    // A slot past the end of a shorter list lets go of its renderer: the scene it came from is not kept alive, and a
    // renderer that comes back to that place is placed afresh.
    [Fact]
    public void SlotsPastTheEndOfTheListForgetTheirRenderers()
    {
        var (renderer, _) = Fixture();
        var slots = new MeshSlots();
        slots.Begin(1);
        slots.At(0, renderer);

        slots.Begin(0);
        slots.Begin(1);
        ref var slot = ref slots.At(0, renderer);

        Assert.Equal(2, slots.Placements);
        Assert.Same(renderer, slot.Renderer);
    }

    // The batch of a look is chosen again when the material is another, changed, or its picture repainted. A picture
    // sliding with time is no change: its batch works the shift out as it draws (MeshBatchTests).
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("colour", false)]
    [InlineData("tiling", false)]
    [InlineData("unlit", false)]
    [InlineData("another material", false)]
    [InlineData("no material", false)]
    [InlineData("picture repainted", false)]
    [InlineData("scroll set", false)]
    [InlineData("picture scrolling since noted", true)]
    public void ALookHoldsOnlyWhileItsMaterialAndPictureStandStill(string change, bool holds)
    {
        var picture = new Picture("tiles", 2, 2);
        var material = new Material("tile", Color.White) { MainPicture = picture };
        var look = default(MeshLook);
        look.Note(material);

        Material? now = material;
        switch (change)
        {
            case "colour": material.Color = new Color(0.5f, 0.5f, 0.5f, 1f); break;
            case "tiling": material.MainTextureScale = new Vector2(2, 2); break;
            case "unlit": material.Unlit = true; break;
            case "another material": now = material.Clone(); break;
            case "no material": now = null; break;
            case "picture repainted": picture.SetPixel(0, 0, Color.Black); break;
            case "scroll set": material.MainTextureScroll = new Vector2(0.1f, 0); break;
            case "picture scrolling since noted": material.MainTextureScroll = new Vector2(0.1f, 0); look.Note(material); break;
        }

        Assert.Equal(holds, look.Holds(now));
    }

    private static (MeshRenderer Renderer, MeshRenderer Other) Fixture()
    {
        var root = new SceneObject("hall");
        var wing = root.AddChild("wing", new Vector3(4, 0, 2));
        var bench = wing.AddChild("bench", new Vector3(1, 0.5f, 0));
        var renderer = bench.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Cylinder, Size = new Vector3(0.4f, 1, 0.4f), Offset = new Vector3(0, 0.5f, 0),
            SharedMaterial = new Material("wood", Color.White),
        });
        var other = bench.AddChild("lamp").AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere });
        return (renderer, other);
    }

    private static MeshRenderer Change(string change, MeshRenderer renderer, MeshRenderer other)
    {
        var node = renderer.Node;
        switch (change)
        {
            case "node moved": node.LocalPosition += new Vector3(0, 0, 1); break;
            case "node turned": node.LocalEulerAngles = new Vector3(0, 30, 0); break;
            case "parent moved": node.Parent!.LocalPosition += new Vector3(2, 0, 0); break;
            case "grandparent scaled": node.Parent!.Parent!.LocalScale = new Vector3(2, 2, 2); break;
            case "node moved and read before the draw":
                // Game code reading the position brings the world matrix up to date before the pass sees it.
                node.LocalPosition += Vector3.UnitX;
                _ = node.LocalToWorld;
                break;
            case "size": renderer.Size = new Vector3(1, 2, 1); break;
            case "offset": renderer.Offset = new Vector3(0, 1, 0); break;
            case "shape": renderer.Shape = PrimitiveShape.Capsule; break;
            case "material colour": renderer.Material.Color = new Color(1, 0, 0, 1); break;
            case "another renderer at the place": return other;
        }

        return renderer;
    }
}
