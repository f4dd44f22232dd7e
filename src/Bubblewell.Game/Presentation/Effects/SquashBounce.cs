using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// A squash and bounce of the node's scale: flattened and widened at once, then springing past its size and settling
/// back, over <see cref="seconds"/> (a customer set down in a place, a place just bought). The curve dies out to
/// exactly the scale the node had when the bounce began, and that scale is written on the last frame.
/// </summary>
public sealed class SquashBounce : Behaviour
{
    /// <summary>How much the node is flattened at the start, as a share of its height; it widens by half as much.</summary>
    public float amount = 0.22f;

    /// <summary>How long the bounce lasts.</summary>
    public float seconds = 0.45f;

    // Half-swings of the spring over the bounce: squash, stretch, a little squash, rest.
    private const float Swings = 2.5f;

    private Vector3 rest = Vector3.One;
    private float age = float.MaxValue;

    /// <summary>True while a bounce runs.</summary>
    public bool IsPlaying => age < seconds;

    /// <summary>Starts the bounce from its squash; asked again mid-bounce it starts over from the same rest scale.</summary>
    public void Play()
    {
        if (!IsPlaying)
        {
            rest = Node.LocalScale;
        }

        age = 0f;
        Apply(0f);
    }

    /// <summary>The scale factors (across, up) the bounce gives at a share <paramref name="t"/> of its length.</summary>
    public static Vector2 Factors(float t, float amount)
    {
        if (t >= 1f)
        {
            return Vector2.One;
        }

        float fade = (1f - t) * (1f - t);
        float swing = MathF.Cos(MathF.PI * Swings * t) * fade * amount;
        return new Vector2(1f + (swing * 0.5f), 1f - swing);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        age += Clock.DeltaTime;
        Apply(MathF.Min(1f, age / seconds));
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // A bounce cut short by hiding the node leaves it at its own size, not half squashed.
        if (IsPlaying)
        {
            age = float.MaxValue;
            Node.LocalScale = rest;
        }
    }

    private void Apply(float t)
    {
        var f = Factors(t, amount);
        Node.LocalScale = t >= 1f ? rest : new Vector3(rest.X * f.X, rest.Y * f.Y, rest.Z * f.X);
    }
}
