using System.Numerics;
using Bubblewell.Platform;

namespace Bubblewell.Desktop.Bench;

/// <summary>A walking figure of the bare loop: a point on a circle and a stride phase.</summary>
public sealed class BareFigure(Vector3 centre, float radius, float degreesPerSecond, float angle)
{
    private float angle = angle;
    private float phase;

    /// <summary>The figure's placement this frame.</summary>
    public Matrix4x4 World { get; private set; } = Matrix4x4.Identity;

    /// <summary>The limb swing this frame, in radians.</summary>
    public float Swing { get; private set; }

    /// <summary>Walks on by one frame.</summary>
    public void Advance(float dt)
    {
        angle = (angle + (degreesPerSecond * dt)) % 360f;
        float radians = GameMath.ToRadians(angle);
        var position = centre + new Vector3(MathF.Cos(radians) * radius, 0, MathF.Sin(radians) * radius);
        float turn = MathF.Sign(degreesPerSecond);
        var heading = new Vector3(-MathF.Sin(radians) * turn, 0, MathF.Cos(radians) * turn);
        // Left-handed yaw that turns +Z to the heading.
        float yaw = MathF.Atan2(heading.X, heading.Z);
        World = Matrix4x4.CreateRotationY(-yaw) * Matrix4x4.CreateTranslation(position);
        float speed = GameMath.ToRadians(MathF.Abs(degreesPerSecond)) * radius;
        phase = (phase + (speed * 1.4f * MathF.PI * dt)) % MathF.Tau;
        Swing = GameMath.ToRadians(MathF.Sin(phase) * 32f);
    }
}
