using System.Numerics;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>Clips of the primitive characters: idle, walk, and the two with arms raised to carry a pile overhead. The
/// walks sound their footsteps through the relay on the animated object.</summary>
public static class HumanoidClips
{
    private const float Stride = 0.8f;

    /// <summary>Breathing in place.</summary>
    public static AnimationClip Idle { get; } = Limbs("Idle", 2f, swing: 0f, arms: 4f, bob: 0.015f, carry: false);

    /// <summary>A walk cycle with a footstep at each foot down; its speed follows "WalkingSpeed".</summary>
    public static AnimationClip Walk { get; } = Footsteps(Limbs("Walk", Stride, swing: 32f, arms: 28f, bob: 0.04f, carry: false));

    /// <summary>Standing with the arms up, holding the pile.</summary>
    public static AnimationClip CarryIdle { get; } = Limbs("CarryIdle", 2f, swing: 0f, arms: 3f, bob: 0.015f, carry: true);

    /// <summary>Walking with the arms up.</summary>
    public static AnimationClip CarryWalk { get; } = Footsteps(Limbs("CarryWalk", Stride, swing: 30f, arms: 4f, bob: 0.04f, carry: true));

    // A foot is down where the legs pass the widest swing: at the start and the half of the cycle.
    private static AnimationClip Footsteps(AnimationClip walk) => walk
        .AddEvent(0.02f, "PlayAudio", SpaSounds.FootstepL)
        .AddEvent((walk.Length / 2) + 0.02f, "PlayAudio", SpaSounds.FootstepR);

    /// <summary>Length of one massage stroke cycle: a press of each hand.</summary>
    public const float MassageCycle = 0.8f;

    /// <summary>Kneading with both hands in turn, leaning over the table; a press of the right hand calls
    /// <c>RightHand</c> as it lands, a press of the left <c>LeftHand</c>, each press sounds through the relay and
    /// throws its pooled puff. Its speed follows "MassageSpeed".</summary>
    public static AnimationClip Massage { get; } = BuildMassage();

    private static AnimationClip BuildMassage()
    {
        const float reach = -78f;
        const float press = 14f;
        float half = MassageCycle / 2;
        float quarter = MassageCycle / 4;
        return new AnimationClip("Massage", MassageCycle, looping: true)
            .AddEulerRotation("ArmR", (0, new Vector3(reach + press, 0, 8)), (quarter, new Vector3(reach - press, 0, 8)),
                (half, new Vector3(reach + press, 0, 8)), (MassageCycle, new Vector3(reach + press, 0, 8)))
            .AddEulerRotation("ArmL", (0, new Vector3(reach + press, 0, -8)), (half, new Vector3(reach + press, 0, -8)),
                (half + quarter, new Vector3(reach - press, 0, -8)), (MassageCycle, new Vector3(reach + press, 0, -8)))
            .AddEulerRotation("LegL", (0, Vector3.Zero))
            .AddEulerRotation("LegR", (0, Vector3.Zero))
            .AddPosition("Body", (0, new Vector3(0, 0.98f, 0)), (quarter, new Vector3(0, 0.94f, 0.04f)), (half, new Vector3(0, 0.98f, 0)),
                (half + quarter, new Vector3(0, 0.94f, 0.04f)), (MassageCycle, new Vector3(0, 0.98f, 0)))
            .AddEvent(quarter, "RightHand")
            .AddEvent(quarter, "PlayAudio", SpaSounds.MassagePress)
            .AddEvent(quarter, "Invoke", MassageHands.PressRight)
            .AddEvent(half + quarter, "LeftHand")
            .AddEvent(half + quarter, "PlayAudio", SpaSounds.MassagePress)
            .AddEvent(half + quarter, "Invoke", MassageHands.PressLeft);
    }

    private static AnimationClip Limbs(string name, float length, float swing, float arms, float bob, bool carry)
    {
        float half = length / 2;
        float armBase = carry ? 180f : 0f;
        float armSpread = carry ? 12f : 6f;
        return new AnimationClip(name, length, looping: true)
            .AddEulerRotation("LegL", (0, new Vector3(swing, 0, 0)), (half, new Vector3(-swing, 0, 0)), (length, new Vector3(swing, 0, 0)))
            .AddEulerRotation("LegR", (0, new Vector3(-swing, 0, 0)), (half, new Vector3(swing, 0, 0)), (length, new Vector3(-swing, 0, 0)))
            .AddEulerRotation("ArmL", (0, new Vector3(armBase - arms, 0, -armSpread)), (half, new Vector3(armBase + arms, 0, -armSpread)),
                (length, new Vector3(armBase - arms, 0, -armSpread)))
            .AddEulerRotation("ArmR", (0, new Vector3(armBase + arms, 0, armSpread)), (half, new Vector3(armBase - arms, 0, armSpread)),
                (length, new Vector3(armBase + arms, 0, armSpread)))
            .AddPosition("Body", (0, new Vector3(0, 0.98f, 0)), (half / 2, new Vector3(0, 0.98f + bob, 0)), (half, new Vector3(0, 0.98f, 0)),
                (half * 1.5f, new Vector3(0, 0.98f + bob, 0)), (length, new Vector3(0, 0.98f, 0)));
    }
}
