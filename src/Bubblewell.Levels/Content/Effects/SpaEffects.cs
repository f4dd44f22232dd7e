using System.Numerics;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>The particle effects of the spa: the splash round a bather, bubbles and steam over busy places, and the
/// sparkle of a payout.</summary>
public static class SpaEffects
{
    /// <summary>The splash's sound, once as the splash appears round a bather.</summary>
    public static AnimationClip SplashSound { get; } = new AnimationClip("SplashSound", 0.5f)
        .AddEvent(0.02f, "PlayAudio", SpaSounds.Splash);

    /// <summary>The steam's hiss, again every few seconds while the steam rises.</summary>
    public static AnimationClip SteamHiss { get; } = new AnimationClip("SteamHiss", 4f, looping: true)
        .AddEvent(0.05f, "PlayAudio", SpaSounds.SaunaSteam);

    /// <summary>A template of the splash round a jacuzzi bather: droplets thrown up around the slot while it lasts.</summary>
    public static SceneObject SplashTemplate()
    {
        var splash = new SceneObject("WaterSplash");
        splash.Node.LocalPosition = new Vector3(0, 0.3f, 0);
        splash.AddComponent(new ParticleRecipe(Pictures.Droplet(), 24, EmitterShape.Circle, 0.45f, Life: (0.7f, 0.2f),
            Speed: (2.2f, 0.6f), Spread: 35f, Colors: (Color.FromHex("#E8FBFF"), Color.FromHex("#BDEFFA").WithAlpha(0f)),
            Sizes: (0.16f, 0.08f), Gravity: 0.9f).Looping(14f));
        Sounded(splash, SplashSound);
        splash.AddComponent(new PooledBehaviour { InitialPoolSize = 2 });
        return splash;
    }

    /// <summary>Bubbles rising from a tub of the given radius; looping, on while its object is active.</summary>
    public static ParticleEffect Bubbles(SceneObject parent, Vector3 localPosition, float radius)
    {
        var holder = parent.AddChild("Bubbles", localPosition);
        return holder.AddComponent(new ParticleRecipe(Pictures.Ring(32, 30), 20, EmitterShape.Circle, radius, Life: (1.1f, 0f),
            Speed: (0.5f, 0f), Spread: 10f, Colors: (Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)),
            Sizes: (0.14f, 0.24f)).Looping(10f));
    }

    /// <summary>Steam rising from a sauna: large soft puffs.</summary>
    public static ParticleEffect Steam(SceneObject parent, Vector3 localPosition, float radius)
    {
        var holder = parent.AddChild("Steam", localPosition);
        Sounded(holder, SteamHiss);
        return holder.AddComponent(new ParticleRecipe(Pictures.Glow(), 16, EmitterShape.Circle, radius, Life: (2.2f, 0.4f),
            Speed: (0.7f, 0f), Spread: 20f, Colors: (Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)),
            Sizes: (0.5f, 1.3f)).Looping(5f));
    }

    // An effect's object plays its sound clip whenever it is switched on, through its own relay.
    private static void Sounded(SceneObject effect, AnimationClip clip)
    {
        effect.AddComponent(new ClipPlayer { DefaultClip = clip });
        SoundKit.Relay(effect);
    }

    /// <summary>A burst of golden sparkles, played by a place after every payout.</summary>
    public static ParticleEffect MoneySparkle(SceneObject parent, Vector3 localPosition)
    {
        var holder = parent.AddChild("MoneySparkle", localPosition);
        return holder.AddComponent(new ParticleRecipe(Pictures.Glow(), 14, EmitterShape.Sphere, 0.3f, Life: (0.6f, 0.2f),
            Speed: (3.5f, 1f), Spread: 60f, Colors: (SpaColors.MoneyGold, Color.FromHex("#FFF3C4").WithAlpha(0f)),
            Sizes: (0.22f, 0.05f), Gravity: 0.6f).Burst(14, 0.2f));
    }

    /// <summary>A template of the burst of confetti when an area is bought, played from its pool and handed back when done.</summary>
    public static ParticlePool UnlockBurstTemplate()
    {
        var burst = new SceneObject("UnlockBurst");
        var effect = burst.AddComponent(new ParticleRecipe(Pictures.Heart(), 40, EmitterShape.Circle, 1.2f, Life: (1.1f, 0.3f),
            Speed: (6f, 2f), Spread: 50f, Colors: (Color.FromHex("#FFD166"), Color.FromHex("#EF476F").WithAlpha(0f)),
            Sizes: (0.3f, 0.12f), Gravity: 0.9f).Burst(40, 0.3f));
        return burst.AddComponent(new ParticlePool { Particle = effect, ParticleDuration = 1.6f });
    }
}
