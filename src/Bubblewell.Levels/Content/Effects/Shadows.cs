using System.Numerics;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>
/// Soft blob shadows on the floor: under characters, following them (<see cref="BlobShadow"/>), and under furniture,
/// lying still. All share one picture and one sorting order, so the window draws them one after the other in a run.
/// </summary>
public static class Shadows
{
    /// <summary>The sorting order of shadows: over the floor's rugs (−5), under every other floor marking.</summary>
    public const int SortingOrder = -4;

    /// <summary>A shadow <paramref name="width"/> across following the character whose root is <paramref name="root"/>.</summary>
    public static BlobShadow Under(SceneObject root, float width = 1.1f)
    {
        var shadow = root.AddChild("Shadow", new Vector3(0, 0.015f, 0));
        var sprite = Sprite(shadow, new Vector2(width, width * 0.9f), 0.35f);
        return shadow.AddComponent(new BlobShadow { sprite = sprite });
    }

    /// <summary>A still shadow of <paramref name="size"/> on the floor under a piece of furniture at
    /// <paramref name="localCentre"/> (its height is ignored: the shadow lies at the parent's floor).</summary>
    public static SpriteRenderer Still(SceneObject parent, Vector3 localCentre, Vector2 size, float opacity = 0.22f)
    {
        var shadow = parent.AddChild("Shadow", new Vector3(localCentre.X, 0.015f, localCentre.Z));
        return Sprite(shadow, size, opacity);
    }

    private static SpriteRenderer Sprite(SceneObject owner, Vector2 size, float opacity) =>
        owner.AddComponent(new SpriteRenderer
        {
            Picture = ShadowPicture.Get(),
            Size = size,
            Color = Color.Black.WithAlpha(opacity),
            SortingOrder = SortingOrder,
        });
}
