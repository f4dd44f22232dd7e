using System.Numerics;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>
/// The hand-press effects of whoever massages: small hearts that pop up over the customer's back where each hand
/// lands, a few per hand so quick presses show side by side. They sit on the skin, which carries the animation
/// controller whose massage clip calls <see cref="MassageSpriteAnimation.RightHand"/> and <c>LeftHand</c>. Each press
/// also throws a puff of tiny hearts from a pool, through the skin's named actions <see cref="PressRight"/> and
/// <see cref="PressLeft"/>, so a long massage clones nothing.
/// </summary>
public static class MassageHands
{
    /// <summary>Seconds a heart stays up: about one stroke of the massage at tempo 1.</summary>
    public const float EffectSeconds = 0.45f;

    /// <summary>The named action of a right-hand press.</summary>
    public const string PressRight = "HandPressR";

    /// <summary>The named action of a left-hand press.</summary>
    public const string PressLeft = "HandPressL";

    private const int PerHand = 3;

    // Where each hand lands on the customer's back, in the skin's axes.
    private static readonly Vector3 rightLanding = new(0.22f, 0.95f, 0.75f);
    private static readonly Vector3 leftLanding = new(-0.22f, 0.95f, 0.75f);
    private static readonly Color heart = Color.FromHex("#FF5C8A");

    /// <summary>Adds the effects and their component to the skin (the "Model" node holding the animator).</summary>
    public static MassageSpriteAnimation Add(SceneObject skin)
    {
        var hands = new MassageSpriteAnimation { duration = EffectSeconds };
        for (int i = 0; i < PerHand; i++)
        {
            hands.rightSprites.Add(Heart(skin, NumberedNames.Of("PressR", i), new Vector3(0.22f + (i * 0.07f), 1.05f + (i * 0.12f), 0.75f - (i * 0.05f))));
            hands.leftSprites.Add(Heart(skin, NumberedNames.Of("PressL", i), new Vector3(-0.22f - (i * 0.07f), 1.05f + (i * 0.12f), 0.75f - (i * 0.05f))));
        }

        AddPresses(skin);
        return skin.AddComponent(hands);
    }

    /// <summary>The template of a press's puff, played from its pool and handed back when done.</summary>
    public static ParticlePool PressTemplate { get; } = PressPuff();

    // Actions are made once with the level, so a press only takes a ready puff from the warmed pool.
    private static void AddPresses(SceneObject skin)
    {
        var scene = skin.Scene ?? throw new InvalidOperationException($"'{skin.Name}' must be in a scene before it gets its massage hands.");
        var right = new AnimationEvent { eventName = PressRight };
        right.OnEvent.Add(() => PressTemplate.Play(scene, skin.Node.TransformPoint(rightLanding), 1f, auto: true));
        var left = new AnimationEvent { eventName = PressLeft };
        left.OnEvent.Add(() => PressTemplate.Play(scene, skin.Node.TransformPoint(leftLanding), 1f, auto: true));
        skin.AddComponent(new AnimationEventsManager { events = [right, left] });

        // Two hands, a quick tempo and a masseur at every table: a few puffs run at once.
        PoolWarmup.Of(scene).Add(PressTemplate, 6);
    }

    private static ParticlePool PressPuff()
    {
        var puff = new SceneObject("HandPress");
        // Light hearts that drift up a little rather than fall.
        var effect = puff.AddComponent(new ParticleRecipe(Pictures.Heart(), 5, EmitterShape.Sphere, 0.08f, Life: (0.4f, 0.1f),
            Speed: (1.2f, 0.4f), Spread: 70f, Colors: (heart, heart.WithAlpha(0f)), Sizes: (0.12f, 0.05f), Gravity: -0.2f)
            .Burst(5, 0.1f));
        return puff.AddComponent(new ParticlePool { Particle = effect, ParticleDuration = 0.6f });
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
