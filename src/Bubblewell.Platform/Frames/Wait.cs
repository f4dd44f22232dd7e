namespace Bubblewell.Platform.Frames;

/// <summary>What a routine yields to say how long it waits. Yielding null also waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame, after its updates.</summary>
    public static readonly object NextFrame = new Marker("next frame");

    /// <summary>Resume at the end of this frame, after it was drawn (at the end of the next frame when yielded there).</summary>
    public static readonly object EndOfFrame = new Marker("end of frame");

    /// <summary>Resume after some seconds of game time (allocates; keep a <see cref="WaitSeconds"/> to wait in a loop).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed class Marker(string name)
    {
        public override string ToString() => name;
    }
}
