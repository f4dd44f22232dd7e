/*
 * Pins down when a material is shared between renderers and when a renderer gets its own copy,
 * together with the value rules of Material and Color. Renderers start from SharedMaterial; the
 * first read of Material splits off a private copy, and DrawMaterial answers whichever of the two
 * is in force. The later tests work on bare materials and colours: cloned float lists must stay
 * independent, the version must move on real changes, and hex text must parse strictly.
 */
using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Rendering;

public class MaterialCopyTests
{
    [Fact]
    public void FirstReadOfMaterialCopiesAndLeavesSharedUntouched()
    {
        var blue = Color.FromHex("#3FA9F5");
        var shared = new Material("Ring", blue);
        shared.SetFloat(Material.HiddenArcProperty, 90f);
        var renderer = new SceneObject("ring").AddComponent(new SpriteRenderer { SharedMaterial = shared });

        // This read makes the copy, so it has to come before the edits; writing through
        // SharedMaterial instead would change the material for all who share it.
        var own = renderer.Material;
        own.SetFloat(Material.HiddenArcProperty, 270f);
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.DrawMaterial);
        Assert.Same(shared, renderer.SharedMaterial);
        Assert.Equal(90f, shared.GetFloat(Material.HiddenArcProperty));
        Assert.Equal(blue, shared.Color);
        Assert.Equal(270f, own.GetFloat(Material.HiddenArcProperty));
    }

    [Fact]
    public void RenderersSharingAMaterialSeeItsChangesUntilOneHasItsOwnCopy()
    {
        var shared = new Material("Dash");
        var first = new SceneObject("a").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var second = new SceneObject("b").AddComponent(new MeshRenderer { SharedMaterial = shared });

        // Neither renderer has read Material yet, so an edit to the shared material reaches both.
        shared.MainTextureScale = new Vector2(1f, 5f);
        Assert.Equal(new Vector2(1f, 5f), first.DrawMaterial!.MainTextureScale);
        Assert.Equal(new Vector2(1f, 5f), second.DrawMaterial!.MainTextureScale);

        // Reading Material here splits the first renderer off with (2, 2), so the (1, 7) written
        // to the shared material next shows in the second alone.
        first.Material.MainTextureScale = new Vector2(2f, 2f);
        shared.MainTextureScale = new Vector2(1f, 7f);

        Assert.Equal(new Vector2(2f, 2f), first.DrawMaterial!.MainTextureScale);
        Assert.Equal(new Vector2(1f, 7f), second.DrawMaterial!.MainTextureScale);
        // Drawing reads DrawMaterial, and that must not count as taking a copy.
        Assert.False(second.HasOwnMaterial);
    }

    [Fact]
    public void CloneOfARendererWithItsOwnMaterialCopiesAgainOnItsFirstRead()
    {
        var template = new SceneObject("ring");
        var renderer = template.AddComponent(new SpriteRenderer { SharedMaterial = new Material("Ring") });
        renderer.Material.SetFloat(Material.HiddenArcProperty, 180f);
        SpriteRenderer? clone = null;
        _ = RenderScene.Start(scene => clone = scene.Clone(renderer));

        // The clone starts from the 180 held in the renderer's own copy, not from the plain shared
        // "Ring"; the 0 written next must stay in the clone.
        Assert.Equal(180f, clone!.DrawMaterial!.GetFloat(Material.HiddenArcProperty));
        clone.Material.SetFloat(Material.HiddenArcProperty, 0f);

        Assert.Equal(180f, renderer.Material.GetFloat(Material.HiddenArcProperty));
        Assert.Equal(0f, clone.Material.GetFloat(Material.HiddenArcProperty));
    }

    [Fact]
    public void CopiesOfACopyKeepTheirFloatsApartWhenEachAddsAndChangesNames()
    {
        var source = new Material("Ring");
        source.SetFloat("_A", 1f);
        source.SetFloat("_B", 2f);
        var copy = source.Clone();
        var copyOfCopy = copy.Clone();

        // Each adds a name the others lack into what was one list, then changes one they all had.
        source.SetFloat("_C", 3f);
        copy.SetFloat("_D", 4f);
        copyOfCopy.SetFloat("_E", 5f);
        copy.SetFloat("_A", 10f);
        copyOfCopy.SetFloat("_B", 20f);

        Assert.Equal((1f, 2f, 3f), (source.GetFloat("_A"), source.GetFloat("_B"), source.GetFloat("_C")));
        Assert.Equal((10f, 2f, 4f), (copy.GetFloat("_A"), copy.GetFloat("_B"), copy.GetFloat("_D")));
        Assert.Equal((1f, 20f, 5f), (copyOfCopy.GetFloat("_A"), copyOfCopy.GetFloat("_B"), copyOfCopy.GetFloat("_E")));
        // Absence is checked by name because GetFloat answers a missing name with a fallback
        // instead of failing.
        Assert.False(source.HasFloat("_D") || source.HasFloat("_E") || copy.HasFloat("_C") || copy.HasFloat("_E"));
        Assert.False(copyOfCopy.HasFloat("_C") || copyOfCopy.HasFloat("_D"));
        // With -1 as the fallback, a missing name can't be mistaken for a stored 0.
        Assert.Equal(-1f, copy.GetFloat("_C", -1f));
    }

    [Fact]
    public void VersionGrowsOnChangeAndNotOnTheSameValue()
    {
        var material = new Material("M");
        material.SetFloat("_Arc2", 10f);
        int afterSet = material.Version;

        material.SetFloat("_Arc2", 10f);
        // White is the colour a new material already has, so this assignment changes nothing and
        // the version stays put.
        material.Color = Color.White;
        Assert.Equal(afterSet, material.Version);

        material.MainTextureOffset = new Vector2(0.5f, 0f);
        Assert.Equal(afterSet + 1, material.Version);
        Assert.False(material.HasFloat("_Other"));
        Assert.Equal(0f, material.GetFloat("_Other"));
    }

    /// <summary>
    /// Six digits give alpha 255, while eight carry alpha last: "40" is 4 * 16 = 64. The leading #
    /// may be left out and letter case doesn't matter.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800040", 255, 128, 0, 64)]
    [InlineData("#000000", 0, 0, 0, 255)]
    public void FromHexReadsChannels(string hex, byte r, byte g, byte b, byte a)
    {
        var color = Color.FromHex(hex);
        Assert.Equal((r, g, b, a), (color.R8, color.G8, color.B8, color.A8));
    }

    /// <summary>
    /// Three-digit shorthand is refused, not expanded, and G is no hex digit.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    public void FromHexRejectsWhatIsNotAColour(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));
}
