using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>
/// How the particles of one of the spa's effects look and move: their picture, how many live at once, the emitter's
/// shape and radius, life and start speed (each with its random variation), spread, gravity, and colour and size
/// from birth to death. <see cref="Looping"/> or <see cref="Burst"/> makes the effect that emits them.
/// </summary>
public readonly record struct ParticleRecipe(
    Picture Picture,
    int Max,
    EmitterShape Shape,
    float Radius,
    (float Seconds, float Variation) Life,
    (float Start, float Variation) Speed,
    float Spread,
    (Color Start, Color End) Colors,
    (float Start, float End) Sizes,
    float Gravity = 0f)
{
    /// <summary>An effect that emits <paramref name="ratePerSecond"/> particles for as long as its object is active.</summary>
    public ParticleEffect Looping(float ratePerSecond)
    {
        var effect = Make();
        effect.Looping = true;
        effect.RatePerSecond = ratePerSecond;
        return effect;
    }

    /// <summary>An effect that waits to be played, then throws <paramref name="count"/> particles over <paramref name="seconds"/>.</summary>
    public ParticleEffect Burst(int count, float seconds)
    {
        var effect = Make();
        effect.PlayOnEnable = false;
        effect.BurstCount = count;
        effect.Duration = seconds;
        return effect;
    }

    private ParticleEffect Make() => new()
    {
        ParticlePicture = Picture, MaxParticles = Max, Shape = Shape, ShapeRadius = Radius,
        Lifetime = Life.Seconds, LifetimeVariation = Life.Variation,
        StartSpeed = Speed.Start, SpeedVariation = Speed.Variation, SpreadAngle = Spread, GravityMultiplier = Gravity,
        StartColor = Colors.Start, EndColor = Colors.End, StartSize = Sizes.Start, EndSize = Sizes.End,
    };
}
