using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Keeps the camera at a fixed offset from a target and looking at it with world +Z as the screen's up, easing
/// towards it so the view glides rather than jerks. The camera never turns, so the joystick's screen directions
/// stay the world's directions. A landscape window shows more of the spa sideways at the same distance; a window too
/// narrow to hold <see cref="minHalfWidth"/> either side of the target moves the camera back along its offset.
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

    /// <summary>World units the view holds at least either side of the followed point, across the ground there; 0 for
    /// no least width.</summary>
    public float minHalfWidth;

    [NonSerialized]
    private CameraView? view;

    /// <summary>The offset the camera keeps now: <see cref="offset"/>, lengthened as far as the window's shape asks.</summary>
    public Vector3 CurrentOffset
    {
        get
        {
            if (minHalfWidth <= 0f || view is null || view.Orthographic)
            {
                return offset;
            }

            float halfWidth = offset.Length() * MathF.Tan(view.FieldOfView * 0.5f * GameMath.DegToRad) * view.Aspect;
            return halfWidth > 0f && halfWidth < minHalfWidth ? offset * (minHalfWidth / halfWidth) : offset;
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        view = GetComponent<CameraView>();
        Node.Rotation = Rotations.LookRotation(-offset, Vector3.UnitZ);
        if (target is not null)
        {
            Node.Position = Focus() + CurrentOffset;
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
        Node.Position = Vector3.Lerp(Node.Position, Focus() + CurrentOffset, blend);
    }

    private Vector3 Focus()
    {
        var point = target!.Position;
        return new Vector3(Math.Clamp(point.X, bounds.X, bounds.Z), 0, Math.Clamp(point.Z, bounds.Y, bounds.W));
    }
}
