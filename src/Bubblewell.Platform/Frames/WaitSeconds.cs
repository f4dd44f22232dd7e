namespace Bubblewell.Platform.Frames;

/// <summary>Yielded by a routine to wait some seconds of game time. Reusable: a routine that waits in a loop can keep one.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>How long the routine waits.</summary>
    public float Seconds { get; set; } = seconds;
}
