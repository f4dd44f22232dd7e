namespace Bubblewell.Platform.Animation;

/// <summary>A state of a controller asset: the clip it plays and how fast (a base speed, optionally times a float parameter).</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private AnimationClip? clip;
    private float speed = 1f;
    private string? speedParameter;

    internal AnimatorState(AnimatorController controller, string name, int index)
    {
        this.controller = controller;
        Name = name;
        Index = index;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The clip played; a state without a clip animates nothing and lasts one second per pass.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set => controller.Change(ref clip, value);
    }

    /// <summary>The base playback speed (1 = the clip's own pace).</summary>
    public float Speed
    {
        get => speed;
        set => controller.Change(ref speed, value);
    }

    /// <summary>A float parameter the speed is multiplied by (as a walk cycle follows the walking speed), or null.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set => controller.Change(ref speedParameter, value);
    }

    internal int Index { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
