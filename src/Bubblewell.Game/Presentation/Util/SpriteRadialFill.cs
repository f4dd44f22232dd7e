using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Util;

/// <summary>
/// A ring sprite that shows <see cref="fillAmount"/> of its circle: every frame it tells the ring's material how
/// many degrees to cut away. The material is the renderer's own copy, so rings do not share their fill; a ring in a
/// scene takes it from the scene's <see cref="FillMaterials"/> while it is active and gives it back as it stops,
/// unless something else changed it meanwhile. Holding nothing while inactive, a ring can live in a pooled part.
/// </summary>
public sealed class SpriteRadialFill : Behaviour
{
    /// <summary>How much of the ring is filled, 0 to 1; the picking progress writes it every frame.</summary>
    public float fillAmount;

    /// <summary>The ring's sprite: the one set in the level, else the first sprite renderer on this object, taken at
    /// creation (an object may carry a track under the ring as well).</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    /// <summary>That renderer's own material instance, whose hidden arc this component writes.</summary>
    public Material? Material { get; set; }

    /// <summary>When set, the ring's sprite (and <see cref="Track"/>) show only while the fill is above zero, so an
    /// empty ring draws nothing.</summary>
    public bool HideWhenEmpty { get; set; }

    /// <summary>A faint full ring drawn behind the filling one, shown and hidden with it; never cut.</summary>
    public SpriteRenderer? Track { get; set; }

    [NonSerialized]
    private float writtenFill;

    [NonSerialized]
    private bool written;

    // Set while the material came from the scene's spares: the version of the shared material it copies then, and
    // the material's own version after this ring's last write (any other change keeps it from going back).
    [NonSerialized]
    private bool borrowed;

    [NonSerialized]
    private int borrowedFromVersion;

    [NonSerialized]
    private int writtenVersion;

    /// <summary>The degrees of the ring cut away for a fill: none when full, the whole circle when empty.</summary>
    public static float HiddenArc(float fill) => (1f - fill) * 360f;

    /// <summary>Takes the renderer and its material and writes the fill once already: the material's first value
    /// makes its storage, which a ring made with a customer should not leave to the customer's first frame.</summary>
    protected override void OnEnable()
    {
        SpriteRenderer ??= Owner.GetComponent<SpriteRenderer>();
        Material = SpriteRenderer is { HasOwnMaterial: false } renderer && Scene is { } scene ? Borrow(renderer, scene) : SpriteRenderer?.Material;
        written = false;
        OnUpdate();
    }

    /// <summary>Gives a borrowed material back to the scene's spares while this ring still draws it as it left it,
    /// and the renderer its shared material, so an inactive ring holds nothing a new copy of it would not.</summary>
    protected override void OnDisable()
    {
        if (!borrowed || Material is null || Scene is not { } scene)
        {
            return;
        }

        borrowed = false;
        if (SpriteRenderer?.DrawMaterial == Material && Material.Version == writtenVersion)
        {
            // Still drawn from its own copy, the renderer's shared material is the one the copy was taken from.
            var shared = SpriteRenderer.SharedMaterial;
            scene.GetSystem<FillMaterials>().GiveBack(Material, shared, borrowedFromVersion);
            SpriteRenderer.SharedMaterial = shared;
            Material = null;
        }
    }

    private void Show(bool shown)
    {
        if (SpriteRenderer is { } arc && arc.Visible != shown)
        {
            arc.Visible = shown;
        }

        if (Track is { } track && track.Visible != shown)
        {
            track.Visible = shown;
        }
    }

    private Material Borrow(SpriteRenderer renderer, Scene scene)
    {
        var shared = renderer.SharedMaterial;
        var material = scene.GetSystem<FillMaterials>().Take(shared, renderer.Owner.Name);
        renderer.Material = material;
        borrowed = true;
        borrowedFromVersion = shared?.Version ?? 0;
        return material;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // The material keeps its floats by name: write only when the fill moved, so a still ring costs nothing.
        if (Material is null || (written && fillAmount == writtenFill))
        {
            return;
        }

        Material.SetFloat(Material.HiddenArcProperty, HiddenArc(fillAmount));
        writtenFill = fillAmount;
        written = true;
        writtenVersion = Material.Version;
        if (HideWhenEmpty)
        {
            Show(fillAmount > 0f);
        }
    }
}
