using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// A pooled particle effect. Called on the template, <see cref="Play"/> plays an instance at a spot; a timed instance
/// goes back to its pool <see cref="ParticleDuration"/> seconds later, still active and where it is, and the next
/// <see cref="Play"/> that takes it moves it. Deactivating an instance does not hand it back.
/// </summary>
public sealed class ParticlePool : PooledBehaviour
{
    /// <summary>The effect to play.</summary>
    public ParticleEffect? Particle;

    /// <summary>Seconds a timed instance runs before <see cref="Finish"/>.</summary>
    public float ParticleDuration = 1f;

    [NonSerialized]
    private Pool? templatePool;

    [NonSerialized]
    private double finishAt = double.PositiveInfinity;

    /// <summary>Called on the template: plays an instance at <paramref name="pos"/> (local to its parent) scaled by
    /// <paramref name="size"/>; with <paramref name="auto"/> it finishes by itself. Answers the instance.</summary>
    public ParticlePool? Play(Scene scene, Vector3 pos, float size, bool auto)
    {
        if (templatePool is not { IsDestroyed: false })
        {
            templatePool = Pool.GetPool(scene, this);
        }

        var instance = templatePool.Get<ParticlePool>();
        if (instance is null)
        {
            return null;
        }

        instance.Owner.SetActive(true);
        instance.Node.LocalScale = new Vector3(size, size, size);
        instance.Node.LocalPosition = pos;
        instance.Particle?.Play();
        if (auto)
        {
            instance.CountDown();
        }

        return instance;
    }

    /// <summary>Schedules <see cref="Finish"/> <see cref="ParticleDuration"/> seconds from now.</summary>
    public void CountDown() => finishAt = Clock.TimeAsDouble + ParticleDuration;

    /// <summary>Stops the effect and hands the instance back; on a component no pool made it only stops the effect.</summary>
    public void Finish()
    {
        finishAt = double.PositiveInfinity;
        Particle?.Stop();
        HandBackNow();
    }

    /// <summary>Plays once, handing itself back when its time has run.</summary>
    public void PlayOneTimeUse()
    {
        CountDown();
        Particle?.Play();
    }

    /// <summary>Follows <paramref name="target"/>: becomes its child at its origin, unturned and unscaled.</summary>
    public void Attach(SceneNode target)
    {
        Node.SetParent(target, keepWorldPlacement: false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalRotation = Quaternion.Identity;
        Node.LocalScale = Vector3.One;
    }

    /// <summary>Turns the effect so that its forward axis is <paramref name="direction"/>.</summary>
    public void SetForward(Vector3 direction) => Node.Forward = direction;

    /// <summary>A new instance is ready the moment it is made.</summary>
    public override void ObjectInitiated()
    {
        Particle?.Warm();
        HandBackNow();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
    }

    // The timed finish, checked each frame: the same moment as a delayed call by name, with no lookup or allocation.
    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (Clock.TimeAsDouble >= finishAt)
        {
            Finish();
        }
    }
}
