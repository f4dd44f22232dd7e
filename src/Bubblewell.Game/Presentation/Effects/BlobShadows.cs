using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Soft round shadows lying on the floor under every character of the level (the employee, the staff, each customer
/// let in): each stays on the floor while its character walks, sits or is lifted, fades as the character rises and is
/// hidden once it is <see cref="fadeHeight"/> up (carried in a pile) or gone. The shadows are a set made with the
/// level and handed to the characters every frame, so a customer carries no shadow of its own. When more characters
/// are followed than there are shadows, the set grows at once to half again as many as are followed, copying the
/// first shadow's look: the one frame that allocates.
/// </summary>
public sealed class BlobShadows : Behaviour, ILateFollower
{
    /// <summary>The shadows, each on its own object. Set in the level; at least one.</summary>
    public List<SpriteRenderer> shadows = [];

    /// <summary>The height of the floor the shadows lie on.</summary>
    public float floorLevel;

    /// <summary>How far above the floor a character may rise before its shadow is gone.</summary>
    public float fadeHeight = 1.2f;

    /// <summary>A shadow's opacity with its character on the floor.</summary>
    public float opacity = 0.35f;

    // Just over the floor and the rugs on it.
    private const float Lift = 0.015f;

    [NonSerialized]
    private readonly List<AgentData> casters = [];

    [NonSerialized]
    private readonly List<CustomerSpawner> spawners = [];

    [NonSerialized]
    private Action<CustomerData>? onSpawn;

    [NonSerialized]
    private AgentData?[] shownFor = [];

    [NonSerialized]
    private int shown;

    // What each caster's shadow was last worked out from, same index as the casters: a character standing, sitting or
    // swimming on the spot keeps its shadow as it lies, unplaced and unpainted, until its placement moves.
    [NonSerialized]
    private Placement[] placements = [];

    // The look the kept placements were worked out with; a change of any works every shadow out again.
    [NonSerialized]
    private (float Floor, float Fade, float Opacity) lookUsed;

    // The shadows' common parent: should it move, every shadow is placed again.
    [NonSerialized]
    private readonly ParentSpace space = new();

    /// <summary>The characters followed: the level's staff from the first frame, customers as they are let in.</summary>
    public IReadOnlyList<AgentData> Casters => casters;

    /// <summary>The shadow under <paramref name="character"/> this frame, or null (not followed, inactive or too high).</summary>
    public SpriteRenderer? ShadowOf(AgentData character)
    {
        int i = ShownSlots.IndexOf(shownFor, character, shown);
        return i < 0 ? null : shadows[i];
    }

    /// <summary>Casts a shadow under <paramref name="character"/> from this frame's late stage on, until it is destroyed.</summary>
    public void Follow(AgentData character)
    {
        if (!casters.Contains(character))
        {
            casters.Add(character);
            if (placements.Length < casters.Count)
            {
                Array.Resize(ref placements, Math.Max(8, casters.Count * 2));
            }

            placements[casters.Count - 1] = default;
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        // Once per level: the characters built with it, beside any followed already.
        var built = new List<AgentData>();
        Scene?.FindAll(built, includeInactive: true);
        for (int i = 0; i < built.Count; i++)
        {
            Follow(built[i]);
        }

        spawners.Clear();
        Scene?.FindAll(spawners, includeInactive: true);
        onSpawn ??= Follow;
        for (int i = 0; i < spawners.Count; i++)
        {
            spawners[i].OnSpawnCustomer += onSpawn;
        }

        shownFor = new AgentData?[shadows.Count];

        // Room for the crowd the level expects (its shadows' worth of customers beside the staff), so following a
        // customer let in during play does not grow the kept placements.
        if (placements.Length < casters.Count + shadows.Count)
        {
            Array.Resize(ref placements, casters.Count + shadows.Count);
        }

        for (int i = 0; i < shadows.Count; i++)
        {
            shadows[i].Visible = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        for (int i = 0; i < spawners.Count; i++)
        {
            spawners[i].OnSpawnCustomer -= onSpawn;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Scene?.GetSystem<LateFollowers>().Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Scene?.FindSystem<LateFollowers>()?.Remove(this);

    /// <inheritdoc/>
    public void CatchUp()
    {
        int before = shown;
        shown = 0;
        DropDestroyed();
        if (casters.Count > shadows.Count && shadows.Count > 0)
        {
            Grow(casters.Count + (casters.Count / 2));
        }

        // Shadows the level added after the first frame (or a set made mid-frame, before its first frame) get their place.
        if (shownFor.Length != shadows.Count)
        {
            Array.Resize(ref shownFor, shadows.Count);
        }

        if (LookOrHolderChanged())
        {
            Array.Clear(placements);
        }

        for (int i = 0; i < casters.Count; i++)
        {
            var character = casters[i];
            if (!character.Owner.ActiveInHierarchy)
            {
                continue;
            }

            bool moved = Track(character.Node, ref placements[i]);
            if (placements[i].Share > 0.02f)
            {
                Cast(character, placements[i].Share, moved);
            }
        }

        for (int i = shown; i < before; i++)
        {
            shownFor[i] = null;
            shadows[i].Visible = false;
        }
    }

    private bool LookOrHolderChanged()
    {
        bool moved = space.Begin(shadows.Count > 0 ? shadows[0].Node.Parent : null);
        bool changed = lookUsed != (floorLevel, fadeHeight, opacity);
        lookUsed = (floorLevel, fadeHeight, opacity);
        return moved || changed;
    }

    private void DropDestroyed()
    {
        for (int i = casters.Count - 1; i >= 0; i--)
        {
            if (casters[i].Owner.IsDestroyed)
            {
                casters.RemoveAt(i);
                Array.Copy(placements, i + 1, placements, i, casters.Count - i);
                placements[casters.Count] = default;
            }
        }
    }

    // True when the character's world placement changed since its shadow was last worked out (or never was).
    private bool Track(SceneNode node, ref Placement placement)
    {
        if (!placement.Key.Update(node))
        {
            return false;
        }

        placement.Share = 1f - ((node.Position.Y - floorLevel) / fadeHeight);
        return true;
    }

    // The shadow turns about the vertical with its character, as a child of it would, but stays flat on the floor
    // when the character tilts (a swimmer's heading): the blob is a little wider than deep. A shadow that lay under
    // the same unmoved character last frame is left as it is.
    private void Cast(AgentData character, float share, bool moved)
    {
        if (shown == shadows.Count)
        {
            return;
        }

        int slot = shown++;
        var shadow = shadows[slot];
        if (!moved && shownFor[slot] == character && shadow.Visible && space.Holds(shadow.Node))
        {
            return;
        }

        shownFor[slot] = character;
        var node = character.Node;
        var at = node.Position;
        var forward = node.Forward;
        float yaw = (forward.X * forward.X) + (forward.Z * forward.Z) > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        space.SetPositionAndRotation(shadow.Node, new Vector3(at.X, floorLevel + Lift, at.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        shadow.Color = Color.Black.WithAlpha(opacity * MathF.Min(1f, share));
        shadow.Visible = true;
    }

    private void Grow(int count)
    {
        var look = shadows[0];
        for (int i = shadows.Count; i < count; i++)
        {
            shadows.Add(Owner.AddChild("Shadow" + i).AddComponent(new SpriteRenderer
            {
                Picture = look.Picture,
                Size = look.Size,
                SortingOrder = look.SortingOrder,
                Visible = false,
            }));
        }
    }

    private struct Placement
    {
        public WorldKey Key;
        public float Share;
    }
}
