using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the world from a material. <see cref="SharedMaterial"/> is the asset level content
/// set, possibly shared with other renderers; reading <see cref="Material"/> gives this renderer its own copy
/// (made on the first read, kept afterwards) so changes through it touch only this renderer.
/// The window draws <see cref="DrawMaterial"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterial;
    private Material? ownMaterial;

    // A clone copies the source's own material reference but not this flag: it shows the same look until its
    // first read of Material, which then makes a copy for the clone alone.
    [NonSerialized]
    private bool ownsMaterial;

    private protected Renderer()
    {
    }

    /// <summary>The material asset set by level content; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first read; setting it makes that one its own.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                ownMaterial = (ownMaterial ?? sharedMaterial)?.Clone() ?? new Material(Owner?.Name ?? "Material");
                ownsMaterial = true;
            }

            return ownMaterial!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ownMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>True once this renderer has its own material (after a read of <see cref="Material"/>).</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>The material to draw with: the own copy if there is one, else the shared one (null: plain white).</summary>
    public Material? DrawMaterial => ownMaterial ?? sharedMaterial;

    /// <summary>Switches drawing off without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Draw order among transparent things: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True when the window should draw this renderer this frame.</summary>
    public bool ShouldDraw => Visible && IsActiveAndEnabled;

    /// <summary>Registers with the scene's rendering system.</summary>
    protected internal override void OnEnable() => Scene?.GetSystem<RenderingSystem>().Add(this);

    /// <summary>Leaves the scene's rendering system.</summary>
    protected internal override void OnDisable() => Scene?.FindSystem<RenderingSystem>()?.Remove(this);
}
