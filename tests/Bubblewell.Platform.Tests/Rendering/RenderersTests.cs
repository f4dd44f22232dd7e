/*
 * Checks how mesh, sprite and label renderers enter and leave the rendering lists, and the text,
 * corners and matrices they supply for drawing. The list tests start an engine, because joining
 * depends on the component hooks of a live scene. The others use loose scene objects, whose labels
 * and geometry can be read without an engine.
 */
using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Rendering;

public class RenderersTests
{
    [Fact]
    public void RenderersJoinTheListsWhileActiveAndLeaveWhenDisabledOrDestroyed()
    {
        MeshRenderer mesh = null!;
        SpriteRenderer sprite = null!;
        WorldLabel label = null!;
        var engine = RenderScene.Start(scene =>
        {
            var obj = scene.CreateObject("thing");
            mesh = obj.AddComponent<MeshRenderer>();
            sprite = obj.AddComponent<SpriteRenderer>();
            label = obj.AddComponent<WorldLabel>();
        });
        var rendering = RenderScene.Rendering(engine);
        // No frame has been stepped: loading the scene is enough to fill the lists, and the
        // changes below must also show at once.
        Assert.Equal([mesh], rendering.Meshes);
        Assert.Equal([sprite], rendering.Sprites);
        Assert.Equal([label], rendering.Labels);

        sprite.Enabled = false;
        Assert.Empty(rendering.Sprites);
        mesh.Owner.SetActive(false);
        Assert.Empty(rendering.Meshes);
        Assert.Empty(rendering.Labels);

        // The mesh has to be back in its list first, or the check after Destroy would prove
        // nothing.
        mesh.Owner.SetActive(true);
        engine.Scene!.Destroy(mesh.Owner);
        Assert.Empty(rendering.Meshes);
    }

    [Fact]
    public void TemplateRenderersAreNotDrawnButTheirClonesAre()
    {
        // The template is made outside any scene, so its renderer never joins a list; the clone
        // belongs to the scene and does.
        var template = new SceneObject("pickup");
        template.AddComponent<MeshRenderer>();
        var engine = RenderScene.Start(scene => scene.Clone(template));

        var rendering = RenderScene.Rendering(engine);

        Assert.Single(rendering.Meshes);
        Assert.NotSame(template, rendering.Meshes[0].Owner);
    }

    [Fact]
    public void ClonedLabelsKeepTheTemplatesTextAsTheirOwnCopy()
    {
        var template = new SceneObject("price");
        template.AddComponent(new WorldLabel { Text = "80" });
        WorldLabel? copy = null;
        RenderScene.Start(scene => copy = scene.Clone(template).GetComponent<WorldLabel>());

        copy!.SetNumber(79);

        Assert.Equal("79", copy.Text);
        Assert.Equal("80", template.GetComponent<WorldLabel>()!.Text);
    }

    [Fact]
    public void SetNumberFormatsOnlyWhenTheNumberChanges()
    {
        var label = new SceneObject("price").AddComponent<WorldLabel>();

        label.SetNumber(-250);
        // The string instance is kept so that Assert.Same can show the repeated number wasn't
        // formatted again.
        string first = label.Text;
        int version = label.Version;
        label.SetNumber(-250);

        Assert.Equal("-250", label.Text);
        Assert.Same(first, label.Text);
        Assert.Equal(version, label.Version);
        label.SetNumber(1200);
        Assert.Equal("1200", label.Text);
        Assert.Equal(version + 1, label.Version);
    }

    /// <summary>
    /// SetNumber skips a number it already shows, so assigning Text has to make it forget that
    /// number; otherwise the second 5 would be skipped and "Sold" would stay.
    /// </summary>
    [Fact]
    public void TextSetAfterANumberLetsTheSameNumberShowAgain()
    {
        var label = new SceneObject("price").AddComponent<WorldLabel>();
        label.SetNumber(5);
        label.Text = "Sold";

        label.SetNumber(5);

        Assert.Equal("5", label.Text);
    }

    [Theory]
    [InlineData(FacingMode.Flat, 0f, 0f, 1f)]
    [InlineData(FacingMode.Upright, 0f, 1f, 0f)]
    public void SpriteCornersFollowTheFacingAndSize(FacingMode facing, float upX, float upY, float upZ)
    {
        var obj = new SceneObject("ring");
        obj.Node.Position = new Vector3(1f, 0.1f, 2f);
        var sprite = obj.AddComponent(new SpriteRenderer { Facing = facing, Size = new Vector2(2f, 4f) });
        Span<Vector3> corners = stackalloc Vector3[4];

        // These two facing modes don't depend on the first argument, so null will do.
        sprite.GetCorners(null, corners);

        var up = new Vector3(upX, upY, upZ);
        // Half the size is 1 along X and 2 along the up direction, and corners 0 and 2 are
        // opposite. Flat gives (0, 0.1, 0) and (2, 0.1, 4); Upright gives (0, -1.9, 2) and (2,
        // 2.1, 2).
        Assert.Equal(new Vector3(1f, 0.1f, 2f) - Vector3.UnitX - (up * 2f), corners[0]);
        Assert.Equal(new Vector3(1f, 0.1f, 2f) + Vector3.UnitX + (up * 2f), corners[2]);
    }

    [Fact]
    public void MeshWorldMatrixPlacesTheUnitPrimitive()
    {
        var obj = new SceneObject("strip");
        obj.Node.Position = new Vector3(0f, 0.1f, 5f);
        obj.Node.LocalScale = new Vector3(1f, 1f, 5f);
        var mesh = obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Size = new Vector3(1f, 1f, 2f) });

        // The unit primitive reaches from -0.5 to 0.5. Size 2 times scale 5 makes it 10 long, so
        // around Z = 5 its ends lie at 5 + 5 = 10 and 5 - 5 = 0.
        var far = Vector3.Transform(new Vector3(0f, 0f, 0.5f), mesh.WorldMatrix);
        var near = Vector3.Transform(new Vector3(0f, 0f, -0.5f), mesh.WorldMatrix);

        Assert.Equal(10f, far.Z, 4);
        Assert.Equal(0f, near.Z, 4);
    }
}
