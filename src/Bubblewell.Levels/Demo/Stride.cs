using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Demo;

/// <summary>Swings a walking figure's legs and arms in step with how fast it walks.</summary>
public sealed class Stride : Behaviour
{
    private float phase;

    /// <summary>Hip of the left leg; it swings about its X axis.</summary>
    public SceneNode? LeftLeg { get; set; }

    /// <summary>Hip of the right leg.</summary>
    public SceneNode? RightLeg { get; set; }

    /// <summary>Shoulder of the left arm.</summary>
    public SceneNode? LeftArm { get; set; }

    /// <summary>Shoulder of the right arm.</summary>
    public SceneNode? RightArm { get; set; }

    /// <summary>The body that bobs up a little at each step.</summary>
    public SceneNode? Body { get; set; }

    /// <summary>Largest swing of a leg, in degrees.</summary>
    public float SwingDegrees { get; set; } = 32;

    /// <summary>Steps per world unit walked.</summary>
    public float StepsPerUnit { get; set; } = 1.4f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var walker = GetComponent<CircleWalker>();
        float speed = walker?.Speed ?? 0;
        phase = (phase + (speed * StepsPerUnit * MathF.PI * Clock.DeltaTime)) % MathF.Tau;
        float swing = MathF.Sin(phase) * SwingDegrees;
        Swing(LeftLeg, swing);
        Swing(RightLeg, -swing);
        Swing(LeftArm, -swing * 0.8f);
        Swing(RightArm, swing * 0.8f);
        if (Body is not null)
        {
            var p = Body.LocalPosition;
            Body.LocalPosition = p with { Y = 0.02f * MathF.Abs(MathF.Cos(phase)) };
        }
    }

    private static void Swing(SceneNode? node, float degrees)
    {
        if (node is not null)
        {
            node.LocalRotation = Rotations.AngleAxis(degrees, System.Numerics.Vector3.UnitX);
        }
    }
}
