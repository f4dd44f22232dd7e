/*
 * Advances an agent along its path by one time step and turns its node to match. Step derives a
 * speed from the distance left, spends it corner by corner, hands the agent its new position and
 * velocity, then lets Turn rotate the node. Speed persists in SpeedNow and passed corners advance
 * the path, so each call continues from the last.
 */
using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// How an agent that moves itself walks: speeds up to its top speed, brakes to halt at its stopping distance,
/// follows the corners without cutting them, and turns towards where it walks at its angular speed.
/// </summary>
internal static class AgentMotion
{
    public static void Step(NavAgent agent, NavPath path, float dt)
    {
        float left = path.Remaining(agent.Position) - agent.StoppingDistance;
        if (left <= 1e-4f)
        {
            agent.SpeedNow = 0;
            agent.MoveTo(agent.Position, Vector3.Zero);
            return;
        }

        float accel = MathF.Max(agent.Acceleration, 1e-3f);
        // From v² = 2·a·s, the fastest speed that can still brake to zero in the distance left:
        // acceleration 8 with 1 left allows 4.
        float wanted = MathF.Min(agent.Speed, MathF.Sqrt(2 * accel * left));
        float speed = GameMath.MoveTowards(agent.SpeedNow, wanted, accel * dt);
        agent.SpeedNow = speed;
        float step = MathF.Min(speed * dt, left);
        var start = agent.Position;
        var at = start;
        var heading = Vector3.Zero;
        while (step > 1e-6f)
        {
            var toCorner = path.SteeringTarget - at;
            float length = toCorner.Length();
            if (length > 1e-6f)
            {
                heading = toCorner / length;
            }

            if (length > step)
            {
                at += heading * step;
                break;
            }

            // Landing exactly on the corner and carrying the leftover step into the next leg keeps
            // corners uncut without losing distance.
            at = path.SteeringTarget;
            step -= length;
            if (path.Next >= path.Corners.Count - 1)
            {
                break;
            }

            path.Reached();
        }

        agent.MoveTo(at, (at - start) / dt);
        if (agent.UpdateRotation && heading != Vector3.Zero)
        {
            Turn(agent, heading, dt);
        }
    }

    private static void Turn(NavAgent agent, Vector3 heading, float dt)
    {
        var forward = agent.Node.Forward;
        float current = GameMath.Yaw(forward);
        float wanted = GameMath.Yaw(heading);
        // Wraps the difference into -180 to 180 for the shorter turn: from 350 to 10, -340 becomes
        // 20.
        float delta = ((wanted - current) % 360 + 540) % 360 - 180;
        float maxTurn = agent.AngularSpeed * dt;
        float yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        agent.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameMath.ToRadians(yaw));
    }
}
