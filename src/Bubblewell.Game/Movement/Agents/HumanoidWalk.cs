using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Movement.Agents;

/// <summary>
/// Moves and turns a character's body kinematically, one call per frame, and drives its walk animation. Path walking
/// asks the navigation agent for the next corner and walks straight at it; the agent only plans and never moves
/// the body.
/// </summary>
public class HumanoidWalk : HumanoidMovement
{
    private const float TurnRate = 15f;
    private const float SlowestTurnFactor = 0.3f;
    private const float AlignedDegrees = 2f;

    /// <summary>Names and scale of the walk animation's parameters.</summary>
    public HumanoidWalkAnimatorParams animParams = new();

    /// <summary>Base speed and stop distance.</summary>
    public HumanoidWalkParams walkParams = new();

    /// <summary>The node that is moved: the character's root, whose position the navigation agent follows.</summary>
    public SceneNode movingBody = null!;

    /// <summary>The node that is turned: the one carrying the visible model.</summary>
    public SceneNode rotatingBody = null!;

    // The walk parameters resolved once per animator, so a frame of walking looks no names up.
    [NonSerialized]
    private AnimatorParameter walkingParameter;

    [NonSerialized]
    private AnimatorParameter speedParameter;

    [NonSerialized]
    private AnimationController? resolvedFor;

    /// <summary>The character's navigation agent: plans its paths and keeps its free steps on the walkable area.</summary>
    public NavAgent? navAgent;

    /// <summary>One frame of walking along <paramref name="direction"/> (unit length expected; its length scales the step).</summary>
    public void WalkToDirection(Vector3 direction, float speed)
    {
        float dt = Clock.DeltaTime;
        var forward = rotatingBody.Forward;

        // Walking against the facing is slowed to a shuffle while the body turns, never to a stop.
        float turnFactor = Math.Clamp(1f - (Angle(forward, direction) / 180f), SlowestTurnFactor, 1f);
        float step = turnFactor * speed * walkParams.speed;
        if (animator is { } controller)
        {
            ResolveParameters(controller);
            controller.SetBool(walkingParameter, true);
            controller.SetFloat(speedParameter, step * animParams.animationSyncSpeedCoef);
        }

        TurnTowards(forward, direction, dt);

        // Free steering (the joystick) must not carry anyone through walls or furniture: the step slides along them.
        var next = movingBody.Position + (direction * step * dt);
        movingBody.Position = navAgent is null ? next : navAgent.KeepOnArea(next);
    }

    /// <summary>One frame of walking straight at <paramref name="target"/>; true (and standing) once within the stop radius.</summary>
    public bool WalkToTarget(Vector3 target, float speed, float stopRadiusCoef)
    {
        if (ReachedToTarget(target, stopRadiusCoef))
        {
            StopWalking();
            return true;
        }

        WalkToDirection(DirectionTo(target), speed);
        return false;
    }

    /// <summary>One frame of walking along the planned path to <paramref name="target"/>; true once within the stop radius.</summary>
    public bool WalkToTargetNav(Vector3 target, float speed, float stopRadiusCoef)
    {
        if (ReachedToTarget(target, stopRadiusCoef))
        {
            StopWalking();
            return true;
        }

        if (navAgent is null)
        {
            WalkToDirection(DirectionTo(target), speed);
            return false;
        }

        navAgent.SetDestination(target);
        WalkToDirection(DirectionTo(navAgent.SteeringTarget), speed);

        // The agent plans from where the body really is.
        navAgent.NextPosition = movingBody.Position;
        return false;
    }

    /// <summary>One frame of turning on the spot; within 2 degrees it snaps, stops the walk animation and reports true.</summary>
    public bool RotateTo(Vector3 direction)
    {
        var forward = rotatingBody.Forward;
        if (Angle(forward, direction) < AlignedDegrees)
        {
            Face(direction);
            StopWalking();
            return true;
        }

        TurnTowards(forward, direction, Clock.DeltaTime);
        return false;
    }

    /// <summary>Whether the body is strictly nearer than <paramref name="radius"/> to <paramref name="target"/>.</summary>
    public bool IsInTargetRadius(Vector3 target, float radius) => Vector3.Distance(target, movingBody.Position) < radius;

    /// <summary>Whether the body is within the stop distance times <paramref name="radiusCoef"/>; a coefficient of 0 never arrives.</summary>
    public bool ReachedToTarget(Vector3 target, float radiusCoef) => IsInTargetRadius(target, walkParams.stopDistance * radiusCoef);

    /// <summary>Switches the walk animation off and nothing else.</summary>
    public void StopWalking()
    {
        if (animator is { } controller)
        {
            ResolveParameters(controller);
            controller.SetBool(walkingParameter, false);
        }
    }

    /// <summary>Falls back to the own node when the level left the bodies empty.</summary>
    protected override void OnCreate()
    {
        movingBody ??= Node;
        rotatingBody ??= movingBody;
    }

    private void ResolveParameters(AnimationController controller)
    {
        if (resolvedFor == controller && walkingParameter.Name == animParams.walkBoolean && speedParameter.Name == animParams.walkSpeedFloat)
        {
            return;
        }

        walkingParameter = controller.Parameter(animParams.walkBoolean);
        speedParameter = controller.Parameter(animParams.walkSpeedFloat);
        resolvedFor = controller;
    }

    /// <summary>The angle in degrees (0 to 180) between two directions; 0 when either has no length.</summary>
    private static float Angle(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * GameMath.RadToDeg;
    }

    // A linear blend of the two vectors, not a turn at constant angular speed: long frames face the direction at once.
    private void TurnTowards(Vector3 forward, Vector3 direction, float dt)
    {
        float t = Math.Clamp(TurnRate * dt, 0f, 1f);
        Face(forward + ((direction - forward) * t));
    }

    // A vector of no length has no facing: exactly opposite directions blended half-way keep the old facing.
    private void Face(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        rotatingBody.Forward = forward;
    }

    // The navigation agent steers at its own position when it has no path: stand rather than divide by zero.
    private Vector3 DirectionTo(Vector3 point)
    {
        return GameMath.NormalizeOrZero(point - movingBody.Position);
    }
}
