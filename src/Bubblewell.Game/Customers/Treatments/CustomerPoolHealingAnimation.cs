using System.Collections;
using System.Numerics;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Treatments;

/// <summary>
/// The pool: the jump-in clip carries the body into the water by its own motion, then the swimmer crosses to a
/// random point of the pool's swimming box and swims back, stopping nine tenths of the way to where it was handed
/// over. 3.2 + 20 + 18 = 41.2 seconds, whatever <see cref="CustomerHealingAnimation.healingDuration"/> says.
/// </summary>
public sealed class CustomerPoolHealingAnimation : CustomerHealingAnimation
{
    private const float JumpInSeconds = 3.2f;
    private const float SwimmingDuration = 20f;

    // Both legs are paced by the full 20 seconds; the way back stops 2 seconds early.
    private const float ReturnCut = 2f;

    /// <summary>The customer's body: the node the jump-in clip's root motion moves.</summary>
    public SceneNode bodyTransform = null!;

    /// <inheritdoc/>
    public override string HealingType => PoolPlace.healingType;

    /// <inheritdoc/>
    protected override IEnumerator HealingProcess()
    {
        var skinPos = bodyTransform.LocalPosition;
        var skinRot = bodyTransform.LocalRotation;

        // Where the carrier handed the customer over: it is still in the pile at this moment.
        var finishPos = Node.Position;
        Anim?.SetTrigger("Swim");
        var slot = Place();
        SetRootMotion(true);
        yield return new WaitSeconds(JumpInSeconds);

        SetRootMotion(false);
        var target = ((PoolPlace)slot.parent!).swimmingBounds.RandomPoint();
        Node.Position = bodyTransform.Position;
        var startPos = Node.Position;
        bodyTransform.LocalPosition = skinPos;
        bodyTransform.LocalRotation = skinRot;
        yield return Wait.EndOfFrame;

        yield return Swim(startPos, target, SwimmingDuration);
        yield return Wait.EndOfFrame;
        yield return Swim(target, finishPos, SwimmingDuration - ReturnCut);
        SetRootMotion(false);
    }

    // One leg, one step per end of frame: only x and z move, at the pace of the full swimming duration, facing the
    // leg's direction in all three axes (a target above or below the start tilts the swimmer).
    private IEnumerator Swim(Vector3 from, Vector3 to, float until)
    {
        var heading = to - from;
        float dt = 0f;
        while (true)
        {
            dt += Clock.FrameDeltaTime;
            float t = Math.Clamp(dt / SwimmingDuration, 0f, 1f);
            Node.Position = new Vector3(from.X + (heading.X * t), Node.Position.Y, from.Z + (heading.Z * t));
            if (heading.LengthSquared() > 1e-12f)
            {
                Node.Forward = Vector3.Normalize(heading);
            }

            if (dt >= until)
            {
                yield break;
            }

            yield return Wait.EndOfFrame;
        }
    }

    private void SetRootMotion(bool on)
    {
        if (Anim is { } anim)
        {
            anim.ApplyRootMotion = on;
        }
    }
}
