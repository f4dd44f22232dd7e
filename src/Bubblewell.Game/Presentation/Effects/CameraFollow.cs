using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Keeps the camera at a fixed offset from a target and looking at it with world +Z as the screen's up, easing
/// towards it so the view glides rather than jerks. The camera never turns, so the joystick's screen directions
/// stay the world's directions.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>The node followed (the main employee).</summary>
    public SceneNode? target;

    /// <summary>Where the camera sits relative to the target.</summary>
    public Vector3 offset = new(0, 14, -8);

    /// <summary>How quickly the camera catches up, per second (higher is stiffer).</summary>
    public float stiffness = 6f;

    /// <summary>The box the followed point is kept inside (x, z minimum and maximum), so the view stays on the spa.</summary>
    public Vector4 bounds = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Node.Rotation = Rotations.LookRotation(-offset, Vector3.UnitZ);
        if (target is not null)
        {
            Node.Position = Focus() + offset;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (target is null)
        {
            return;
        }

        float blend = 1f - MathF.Exp(-stiffness * Clock.DeltaTime);
        Node.Position = Vector3.Lerp(Node.Position, Focus() + offset, blend);
    }

    private Vector3 Focus()
    {
        var point = target!.Position;
        return new Vector3(Math.Clamp(point.X, bounds.X, bounds.Z), 0, Math.Clamp(point.Z, bounds.Y, bounds.W));
    }
}
