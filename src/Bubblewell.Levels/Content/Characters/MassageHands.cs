using System.Numerics;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>
/// The hand-press effects of whoever massages: small hearts that pop up over the customer's back where each hand
/// lands, a few per hand so quick presses show side by side. They sit on the skin, which carries the animation
/// controller whose massage clip calls <see cref="MassageSpriteAnimation.RightHand"/> and <c>LeftHand</c>.
/// </summary>
public static class MassageHands
{
    /// <summary>Seconds a heart stays up: about one stroke of the massage at tempo 1.</summary>
    public const float EffectSeconds = 0.45f;

    private const int PerHand = 3;
    private static readonly Color heart = Color.FromHex("#FF5C8A");

    /// <summary>Adds the effects and their component to the skin (the "Model" node holding the animator).</summary>
    public static MassageSpriteAnimation Add(SceneObject skin)
    {
        var hands = new MassageSpriteAnimation { duration = EffectSeconds };
        for (int i = 0; i < PerHand; i++)
        {
            hands.rightSprites.Add(Heart(skin, "PressR" + i, new Vector3(0.22f + (i * 0.07f), 1.05f + (i * 0.12f), 0.75f - (i * 0.05f))));
            hands.leftSprites.Add(Heart(skin, "PressL" + i, new Vector3(-0.22f - (i * 0.07f), 1.05f + (i * 0.12f), 0.75f - (i * 0.05f))));
        }

        return skin.AddComponent(hands);
    }

    private static SceneObject Heart(SceneObject skin, string name, Vector3 at)
    {
        var sprite = skin.AddChild(name, at);
        sprite.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Heart(),
            Size = new Vector2(0.32f),
            Color = heart,
            Facing = FacingMode.Camera,
            SortingOrder = 8,
        });
        sprite.SetActive(false);
        return sprite;
    }
}
