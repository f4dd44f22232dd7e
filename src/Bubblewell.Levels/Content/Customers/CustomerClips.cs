using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>
/// The customers' clips, on the figure of <see cref="Characters.HumanoidBuilder"/> hung below the skin node: idle, walk, sitting,
/// being carried, jumping in and swimming, sitting in water, lying on a table, walking out happy, and the changing
/// spin played on the customer's root.
/// </summary>
public static class CustomerClips
{
    /// <summary>Seconds of the changing spin; its end event moves the customer on to wait.</summary>
    public const float ChangingSeconds = 1.6f;

    /// <summary>Seconds the jump-in takes: it and its hand-over to the swim end before the pool treatment switches root
    /// motion off at 3.2 s, or its root curve would set the body back where the jump left it.</summary>
    public const float JumpInSeconds = 2.6f;

    /// <summary>Standing and breathing.</summary>
    public static AnimationClip Idle { get; } = Walking("Idle", 2f, swing: 0f, arms: 4f, bob: 0.015f);

    /// <summary>The walk cycle; its pace follows "WalkingSpeed".</summary>
    public static AnimationClip Walk { get; } = Walking("Walk", 0.8f, swing: 32f, arms: 28f, bob: 0.04f);

    /// <summary>Seated on a chair: thighs forward, body lowered.</summary>
    public static AnimationClip Sit { get; } = Seated("Sit", lowered: 0.42f);

    /// <summary>Seated in the water up to the chest.</summary>
    public static AnimationClip SitInWater { get; } = Seated("SitInWater", lowered: 0.9f);

    /// <summary>Seconds of the short poses that sound a lift or a setting down before the held pose follows.</summary>
    public const float SoundPoseSeconds = 0.3f;

    /// <summary>Seated in the water, with the sound of being set down in the place.</summary>
    public static AnimationClip SettleIn { get; } = Seated("SettleIn", lowered: 0.9f, length: SoundPoseSeconds, looping: false)
        .AddEvent(0.02f, "PlayAudio", SpaSounds.DropIn);

    /// <summary>Lying on the back as in the pile, with the sound of being lifted.</summary>
    public static AnimationClip Lifted { get; } = Lying("Lifted", 0.35f, length: SoundPoseSeconds, looping: false)
        .AddEvent(0.02f, "PlayAudio", SpaSounds.PickUp);

    /// <summary>Lying face down on the table, with the sound of being set down on it.</summary>
    public static AnimationClip LieDown { get; } = Lying("LieDown", 0.3f, faceDown: true, length: SoundPoseSeconds, looping: false)
        .AddEvent(0.02f, "PlayAudio", SpaSounds.DropIn);

    /// <summary>Lying flat on the back, arms along the body: carried in the pile.</summary>
    public static AnimationClip Carried { get; } = Lying("Carried", 0.35f);

    /// <summary>Lying face down on the massage table.</summary>
    public static AnimationClip Lie { get; } = Lying("Lie", 0.3f, faceDown: true);

    /// <summary>The jump into the pool: its root curve carries the body forward, up and down into the water, where it splashes.</summary>
    public static AnimationClip JumpIn { get; } = new AnimationClip("JumpIn", JumpInSeconds)
        .AddPosition("", (0f, Vector3.Zero), (0.8f, new Vector3(0, 0.7f, 1.2f)), (1.6f, new Vector3(0, -0.9f, 2.2f)), (JumpInSeconds, new Vector3(0, -0.9f, 2.6f)))
        .AddEulerRotation("Model", (0f, Vector3.Zero), (1.6f, new Vector3(80, 0, 0)), (JumpInSeconds, new Vector3(80, 0, 0)))
        .AddEulerRotation("Model/ArmL", (0f, Vector3.Zero), (0.8f, new Vector3(180, 0, -10)), (JumpInSeconds, new Vector3(180, 0, -10)))
        .AddEulerRotation("Model/ArmR", (0f, Vector3.Zero), (0.8f, new Vector3(180, 0, 10)), (JumpInSeconds, new Vector3(180, 0, 10)))
        .AddEvent(0.02f, "PlayAudio", SpaSounds.DropIn)
        .AddEvent(1.6f, "PlayAudio", SpaSounds.Splash);

    /// <summary>Swimming strokes, lying in the water.</summary>
    public static AnimationClip Swim { get; } = new AnimationClip("Swim", 1.2f, looping: true)
        .AddEulerRotation("Model", (0f, new Vector3(80, 0, 0)))
        .AddEulerRotation("Model/ArmL", (0f, new Vector3(0, 0, -10)), (0.6f, new Vector3(180, 0, -10)), (1.2f, new Vector3(360, 0, -10)))
        .AddEulerRotation("Model/ArmR", (0f, new Vector3(180, 0, 10)), (0.6f, new Vector3(360, 0, 10)), (1.2f, new Vector3(540, 0, 10)))
        .AddEulerRotation("Model/LegL", (0f, new Vector3(15, 0, 0)), (0.3f, new Vector3(-15, 0, 0)), (0.6f, new Vector3(15, 0, 0)), (0.9f, new Vector3(-15, 0, 0)), (1.2f, new Vector3(15, 0, 0)))
        .AddEulerRotation("Model/LegR", (0f, new Vector3(-15, 0, 0)), (0.3f, new Vector3(15, 0, 0)), (0.6f, new Vector3(-15, 0, 0)), (0.9f, new Vector3(15, 0, 0)), (1.2f, new Vector3(-15, 0, 0)));

    /// <summary>Walking out healed, one arm waving; its pace follows "WalkingSpeed".</summary>
    public static AnimationClip Leave { get; } = new AnimationClip("Leave", 0.8f, looping: true)
        .AddEulerRotation("Model/LegL", (0f, new Vector3(32, 0, 0)), (0.4f, new Vector3(-32, 0, 0)), (0.8f, new Vector3(32, 0, 0)))
        .AddEulerRotation("Model/LegR", (0f, new Vector3(-32, 0, 0)), (0.4f, new Vector3(32, 0, 0)), (0.8f, new Vector3(-32, 0, 0)))
        .AddEulerRotation("Model/ArmL", (0f, new Vector3(-20, 0, -6)), (0.4f, new Vector3(20, 0, -6)), (0.8f, new Vector3(-20, 0, -6)))
        .AddEulerRotation("Model/ArmR", (0f, new Vector3(170, 0, 25)), (0.4f, new Vector3(170, 0, -5)), (0.8f, new Vector3(170, 0, 25)));

    /// <summary>The changing spin on the customer's root ("Skin/Model"): halfway round, squashed and turned away, it
    /// puts on its swimwear (<c>CustomerLook.PutOnSwimwear</c>); it ends in <c>CustomerSkinManager.OnAnimationEnd</c>.</summary>
    public static AnimationClip Changing { get; } = new AnimationClip("Changing", ChangingSeconds)
        .AddEulerRotation("Skin/Model", (0f, Vector3.Zero), (ChangingSeconds / 2, new Vector3(0, 180, 0)), (ChangingSeconds, new Vector3(0, 359, 0)))
        .AddScale("Skin/Model", (0f, Vector3.One), (ChangingSeconds / 2, new Vector3(1.15f, 0.8f, 1.15f)), (ChangingSeconds, Vector3.One))
        .AddEvent(ChangingSeconds / 2, nameof(CustomerLook.PutOnSwimwear))
        .AddEvent(ChangingSeconds, nameof(CustomerSkinManager.OnAnimationEnd));

    // The figure hangs below the skin's "Model" node, so whole-body poses move "Model" and never the skin itself,
    // whose placement belongs to the game.
    private static AnimationClip Walking(string name, float length, float swing, float arms, float bob)
    {
        float half = length / 2;
        return new AnimationClip(name, length, looping: true)
            .AddEulerRotation("Model/LegL", (0, new Vector3(swing, 0, 0)), (half, new Vector3(-swing, 0, 0)), (length, new Vector3(swing, 0, 0)))
            .AddEulerRotation("Model/LegR", (0, new Vector3(-swing, 0, 0)), (half, new Vector3(swing, 0, 0)), (length, new Vector3(-swing, 0, 0)))
            .AddEulerRotation("Model/ArmL", (0, new Vector3(-arms, 0, -6)), (half, new Vector3(arms, 0, -6)), (length, new Vector3(-arms, 0, -6)))
            .AddEulerRotation("Model/ArmR", (0, new Vector3(arms, 0, 6)), (half, new Vector3(-arms, 0, 6)), (length, new Vector3(arms, 0, 6)))
            .AddPosition("Model", (0, Vector3.Zero), (half / 2, new Vector3(0, bob, 0)), (half, Vector3.Zero), (half * 1.5f, new Vector3(0, bob, 0)), (length, Vector3.Zero));
    }

    private static AnimationClip Seated(string name, float lowered, float length = 2f, bool looping = true) => new AnimationClip(name, length, looping)
        .AddPosition("Model", (0f, new Vector3(0, -lowered, 0)), (length / 2, new Vector3(0, -lowered + 0.01f, 0)), (length, new Vector3(0, -lowered, 0)))
        .AddEulerRotation("Model/LegL", (0f, new Vector3(-90, 0, 0)))
        .AddEulerRotation("Model/LegR", (0f, new Vector3(-90, 0, 0)))
        .AddEulerRotation("Model/ArmL", (0f, new Vector3(-25, 0, -8)))
        .AddEulerRotation("Model/ArmR", (0f, new Vector3(-25, 0, 8)));

    // Turned about X the figure swings about its feet: face down its head goes to +Z, on its back to −Z, so the feet
    // are put at the other end to keep the body centred on the node.
    private static AnimationClip Lying(string name, float height, bool faceDown = false, float length = 2f, bool looping = true) => new AnimationClip(name, length, looping)
        .AddPosition("Model", (0f, new Vector3(0, height, faceDown ? -0.9f : 0.9f)))
        .AddEulerRotation("Model", (0f, new Vector3(faceDown ? 90 : -90, 0, 0)))
        .AddEulerRotation("Model/ArmL", (0f, new Vector3(0, 0, -4)), (length / 2, new Vector3(0, 0, -8)), (length, new Vector3(0, 0, -4)))
        .AddEulerRotation("Model/ArmR", (0f, new Vector3(0, 0, 4)), (length / 2, new Vector3(0, 0, 8)), (length, new Vector3(0, 0, 4)));
}
