using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Demo;

/// <summary>Walks its object round a centre point, facing the way it goes, and tells its animation it is walking.</summary>
public sealed class CircleWalker : Behaviour
{
    // The pace the walk clip is keyed for at a playback speed of one: two steps of about 0.6 units each 0.8 s.
    private const float ClipPace = 1.5f;

    /// <summary>The point walked around.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>Distance from the centre.</summary>
    public float Radius { get; set; } = 3;

    /// <summary>Angular speed; negative walks the other way round.</summary>
    public float DegreesPerSecond { get; set; } = 30;

    /// <summary>The angle walked so far, in degrees (set it to start elsewhere on the circle).</summary>
    public float Angle { get; set; }

    /// <summary>Walking speed along the circle, in world units per second.</summary>
    public float Speed => GameMath.ToRadians(MathF.Abs(DegreesPerSecond)) * Radius;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var animation = GetComponentInChildren<AnimationController>();
        if (animation is null)
        {
            return;
        }

        animation.SetBool("Walking", true);
        animation.SetFloat("WalkingSpeed", Speed / ClipPace);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        Angle = (Angle + (DegreesPerSecond * Clock.DeltaTime)) % 360f;
        float radians = GameMath.ToRadians(Angle);
        var position = Centre + new Vector3(MathF.Cos(radians) * Radius, 0, MathF.Sin(radians) * Radius);
        float turn = MathF.Sign(DegreesPerSecond);
        var heading = new Vector3(-MathF.Sin(radians) * turn, 0, MathF.Cos(radians) * turn);
        Node.Position = position;
        Node.Forward = heading;
    }
}
