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
        splash.AddComponent(new ParticleEffect
        {
            Looping = true,
            Duration = 1f,
            RatePerSecond = 14f,
            Lifetime = 0.7f,
            LifetimeVariation = 0.2f,
            StartSpeed = 2.2f,
            SpeedVariation = 0.6f,
            SpreadAngle = 35f,
            GravityMultiplier = 0.9f,
            StartColor = Color.FromHex("#E8FBFF"),
            EndColor = Color.FromHex("#BDEFFA").WithAlpha(0f),
            StartSize = 0.16f,
            EndSize = 0.08f,
            Shape = EmitterShape.Circle,
            ShapeRadius = 0.45f,
            ParticlePicture = Pictures.Droplet(),
            MaxParticles = 24,
        });
        Sounded(splash, SplashSound);
        splash.AddComponent(new PooledBehaviour { InitialPoolSize = 2 });
        return splash;
    }

    /// <summary>Bubbles rising from a tub of the given radius; looping, on while its object is active.</summary>
    public static ParticleEffect Bubbles(SceneObject parent, Vector3 localPosition, float radius)
    {
        var holder = parent.AddChild("Bubbles", localPosition);
        return holder.AddComponent(new ParticleEffect
        {
            Looping = true,
            RatePerSecond = 10f,
            Lifetime = 1.1f,
            StartSpeed = 0.5f,
            SpreadAngle = 10f,
            StartColor = Color.White.WithAlpha(0.9f),
            EndColor = Color.White.WithAlpha(0f),
            StartSize = 0.14f,
            EndSize = 0.24f,
            Shape = EmitterShape.Circle,
            ShapeRadius = radius,
            ParticlePicture = Pictures.Ring(32, 30),
            MaxParticles = 20,
        });
    }

    /// <summary>Steam rising from a sauna: large soft puffs.</summary>
    public static ParticleEffect Steam(SceneObject parent, Vector3 localPosition, float radius)
    {
        var holder = parent.AddChild("Steam", localPosition);
        Sounded(holder, SteamHiss);
        return holder.AddComponent(new ParticleEffect
        {
            Looping = true,
            RatePerSecond = 5f,
            Lifetime = 2.2f,
            LifetimeVariation = 0.4f,
            StartSpeed = 0.7f,
            SpreadAngle = 20f,
            StartColor = Color.White.WithAlpha(0.55f),
            EndColor = Color.White.WithAlpha(0f),
            StartSize = 0.5f,
            EndSize = 1.3f,
            Shape = EmitterShape.Circle,
            ShapeRadius = radius,
            ParticlePicture = Pictures.Glow(),
            MaxParticles = 16,
        });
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
        return holder.AddComponent(new ParticleEffect
        {
            PlayOnEnable = false,
            Duration = 0.2f,
            BurstCount = 14,
            Lifetime = 0.6f,
            LifetimeVariation = 0.2f,
            StartSpeed = 3.5f,
            SpeedVariation = 1f,
            SpreadAngle = 60f,
            GravityMultiplier = 0.6f,
            StartColor = Color.MoneyGold,
            EndColor = Color.FromHex("#FFF3C4").WithAlpha(0f),
            StartSize = 0.22f,
            EndSize = 0.05f,
            Shape = EmitterShape.Sphere,
            ShapeRadius = 0.3f,
            ParticlePicture = Pictures.Glow(),
            MaxParticles = 14,
        });
    }

    /// <summary>A template of the burst of confetti when an area is bought, played from its pool and handed back when done.</summary>
    public static ParticlePool UnlockBurstTemplate()
    {
        var burst = new SceneObject("UnlockBurst");
        var effect = burst.AddComponent(new ParticleEffect
        {
            PlayOnEnable = false,
            Duration = 0.3f,
            BurstCount = 40,
            Lifetime = 1.1f,
            LifetimeVariation = 0.3f,
            StartSpeed = 6f,
            SpeedVariation = 2f,
            SpreadAngle = 50f,
            GravityMultiplier = 0.9f,
            StartColor = Color.FromHex("#FFD166"),
            EndColor = Color.FromHex("#EF476F").WithAlpha(0f),
            StartSize = 0.3f,
            EndSize = 0.12f,
            Shape = EmitterShape.Circle,
            ShapeRadius = 1.2f,
            ParticlePicture = Pictures.Heart(),
            MaxParticles = 40,
        });
        return burst.AddComponent(new ParticlePool { Particle = effect, ParticleDuration = 1.6f });
    }
}
