using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>A short swell of the node's scale, up by <see cref="amount"/> and back over <see cref="seconds"/> (the price
/// badge answering a paid unit). Asked again mid-swell it lets the swell finish, so a unit paid every frame gives a
/// steady beat rather than a frozen swell.</summary>
public sealed class Pulse : Behaviour
{
    /// <summary>How much larger the node grows at the swell's height, as a share of its size.</summary>
    public float amount = 0.25f;

    /// <summary>How long one swell lasts.</summary>
    public float seconds = 0.2f;

    private Vector3 rest = Vector3.One;
    private float age = float.MaxValue;

    /// <summary>True while a swell runs.</summary>
    public bool IsPlaying => age < seconds;

    /// <summary>Starts a swell unless one runs.</summary>
    public void Play()
    {
        if (!IsPlaying)
        {
            age = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => rest = Node.LocalScale;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        age += Clock.DeltaTime;
        float t = MathF.Min(1f, age / seconds);
        Node.LocalScale = rest * (1f + (amount * MathF.Sin(MathF.PI * t)));
    }
}
