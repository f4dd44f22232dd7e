using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Rings spreading on the water round a customer who heals in it (a bather in a tub, a swimmer in the pool): two rings
/// half a period apart grow from <see cref="startSize"/> to <see cref="endSize"/> and fade. They lie on the surface at
/// <see cref="waterLevel"/> under the customer and show only while the customer heals within <see cref="reach"/> of
/// that height, so a swimmer standing on its block or in mid-jump makes none. Sizes and colours are written in place
/// every frame; nothing is made. The rings are sized through their sprites, not their nodes, so both may sit on the
/// ripples' own object.
/// </summary>
public sealed class WaterRipples : Behaviour
{
    /// <summary>The customer whose healing stirs the water.</summary>
    public CustomerData? customerData;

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

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (first is null || second is null || Node.Parent is not { } parent)
        {
            return;
        }

        var at = parent.Position;
        IsStirring = customerData is { CustomerState: CustomerState.Healing } && MathF.Abs(at.Y - waterLevel) <= reach;
        first.Visible = IsStirring;
        second.Visible = IsStirring;
        if (!IsStirring)
        {
            return;
        }

        Node.Position = new Vector3(at.X, waterLevel + 0.01f, at.Z);
        float phase = (float)((Clock.TimeAsDouble / period) % 1.0);
        Ring(first, phase);
        Ring(second, (phase + 0.5f) % 1f);
    }

    private void Ring(SpriteRenderer ring, float phase)
    {
        float size = startSize + ((endSize - startSize) * phase);
        ring.Size = new Vector2(size);
        ring.Color = Color.White.WithAlpha(opacity * (1f - phase) * MathF.Min(1f, phase * 6f));
    }
}
