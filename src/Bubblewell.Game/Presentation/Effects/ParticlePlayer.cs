using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>Keeps the particle effect on its object playing while <see cref="play"/> is set and stopped otherwise.</summary>
public sealed class ParticlePlayer : Behaviour
{
    /// <summary>Whether the effect should play; set by the level, only read here.</summary>
    public bool play;

    [NonSerialized]
    private ParticleEffect? effect;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => effect = GetComponent<ParticleEffect>();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (effect is null)
        {
            return;
        }

        if (!effect.IsPlaying && play)
        {
            effect.Play();
        }
        else if (effect.IsPlaying && !play)
        {
            effect.Stop();
        }
    }
}
