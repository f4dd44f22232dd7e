using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Util;

/// <summary>
/// A ring sprite that shows <see cref="fillAmount"/> of its circle: every frame it tells the ring's material how
/// many degrees to cut away. The material is the renderer's own copy, so rings do not share their fill.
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

    [NonSerialized]
    private float writtenFill;

    [NonSerialized]
    private bool written;

    /// <summary>The degrees of the ring cut away for a fill: none when full, the whole circle when empty.</summary>
    public static float HiddenArc(float fill) => (1f - fill) * 360f;

    /// <summary>Takes the renderer and its material and writes the fill once already: the material's first value
    /// makes its storage, which a ring made with a customer should not leave to the customer's first frame.</summary>
    protected override void OnCreate()
    {
        SpriteRenderer ??= Owner.GetComponent<SpriteRenderer>();
        Material = SpriteRenderer?.Material;
        OnUpdate();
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
    }
}
