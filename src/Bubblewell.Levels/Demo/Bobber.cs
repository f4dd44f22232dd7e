using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Demo;

/// <summary>Floats its object up and down and turns it slowly, so a still prop shows its shading from every side.</summary>
public sealed class Bobber : Behaviour
{
    private Vector3 home;
    private float time;

    /// <summary>Height of the float, in world units.</summary>
    public float Height { get; set; } = 0.15f;

    /// <summary>Turning speed about the vertical axis.</summary>
    public float DegreesPerSecond { get; set; } = 40;

    /// <inheritdoc/>
    protected override void OnCreate() => home = Node.LocalPosition;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        time += Clock.DeltaTime;
        Node.LocalPosition = home + new Vector3(0, Height * (0.5f + (0.5f * MathF.Sin(time * 2f))), 0);
        Node.LocalRotation = Rotations.AngleAxis(time * DegreesPerSecond, Vector3.UnitY);
    }
}
