using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Rings spreading on the water round whoever heals in one slot of a place of water (a bather in a tub, a swimmer in
/// the pool): two rings half a period apart grow from <see cref="startSize"/> to <see cref="endSize"/> and fade. The
/// slot's customer is the one its place seats on <see cref="slot"/> (parented to that node while it heals). The rings
/// lie on the surface at <see cref="waterLevel"/> under the customer and show only while it heals within
/// <see cref="reach"/> of that height, so a swimmer standing on its block or in mid-jump makes none. Sizes and colours
/// are written in place every frame; nothing is made. The rings are sized through their sprites, not their nodes, so
/// both may sit on the ripples' own object.
/// </summary>
public sealed class WaterRipples : Behaviour, ILateFollower
{
    /// <summary>The slot's healing node, which its customer is parented to while it heals. Set in the level.</summary>
    public SceneNode? slot;

    /// <summary>The first ring.</summary>
    public SpriteRenderer? first;

    /// <summary>The second ring, half a period behind.</summary>
    public SpriteRenderer? second;

    /// <summary>The height of the water's surface.</summary>
    public float waterLevel;

    /// <summary>How far from the surface the customer's feet may be for the water to stir.</summary>
    public float reach = 0.6f;

    /// <summary>Seconds one ring takes to spread and fade.</summary>
    public float period = 1.8f;

    /// <summary>Width of a ring as it appears.</summary>
    public float startSize = 0.5f;

    /// <summary>Width of a ring as it fades out.</summary>
    public float endSize = 1.6f;

    /// <summary>Opacity of a ring as it appears.</summary>
    public float opacity = 0.85f;

    /// <summary>True while the rings show.</summary>
    public bool IsStirring { get; private set; }

    /// <summary>The customer on the slot, or null while it is empty.</summary>
    [field: NonSerialized]
    public CustomerData? Bather { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable() => Scene?.GetSystem<LateFollowers>().Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Scene?.FindSystem<LateFollowers>()?.Remove(this);

    /// <inheritdoc/>
    public void CatchUp()
    {
        if (first is null || second is null || slot is null)
        {
            return;
        }

        var bather = FindBather(slot);
        IsStirring = bather is { CustomerState: CustomerState.Healing } && MathF.Abs(bather.Node.Position.Y - waterLevel) <= reach;
        if (first.Visible != IsStirring)
        {
            first.Visible = IsStirring;
            second.Visible = IsStirring;
        }

        if (!IsStirring)
        {
            return;
        }

        var at = bather!.Node.Position;
        Node.Position = new Vector3(at.X, waterLevel + 0.01f, at.Z);
        float phase = (float)((Clock.TimeAsDouble / period) % 1.0);
        Ring(first, phase);
        Ring(second, (phase + 0.5f) % 1f);
    }

    // The customer found last stays while it sits on the slot; else a walk of the slot's few children finds the next.
    private CustomerData? FindBather(SceneNode healingNode)
    {
        if (Bather is { } known && !known.Owner.IsDestroyed && known.Node.Parent == healingNode)
        {
            return known;
        }

        Bather = null;
        var children = healingNode.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.GetComponent<CustomerData>() is { } customer)
            {
                Bather = customer;
                break;
            }
        }

        return Bather;
    }

    private void Ring(SpriteRenderer ring, float phase)
    {
        float size = startSize + ((endSize - startSize) * phase);
        ring.Size = new Vector2(size);
        ring.Color = Color.White.WithAlpha(opacity * (1f - phase) * MathF.Min(1f, phase * 6f));
    }
}
