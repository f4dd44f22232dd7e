using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// A soft round shadow lying on the floor under a character: it stays on the floor while its parent walks, sits or
/// is lifted, fades as the parent rises above the floor and is hidden once it is <see cref="fadeHeight"/> up (carried
/// in a pile). Put it on a child of the character's root, with its sprite on the same object.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>The sprite drawn as the shadow.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The height of the floor the shadow lies on.</summary>
    public float floorLevel;

    /// <summary>How far above the floor the parent may rise before the shadow is gone.</summary>
    public float fadeHeight = 1.2f;

    /// <summary>The shadow's opacity with its parent on the floor.</summary>
    public float opacity = 0.35f;

    // Just over the floor and the rugs on it.
    private const float Lift = 0.015f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (sprite is null || Node.Parent is not { } parent)
        {
            return;
        }

        var at = parent.Position;
        float share = 1f - ((at.Y - floorLevel) / fadeHeight);
        if (share <= 0.02f)
        {
            sprite.Visible = false;
            return;
        }

        sprite.Visible = true;
        sprite.Color = Color.Black.WithAlpha(opacity * MathF.Min(1f, share));
        Node.Position = new Vector3(at.X, floorLevel + Lift, at.Z);
    }
}
