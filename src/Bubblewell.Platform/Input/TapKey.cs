namespace Bubblewell.Platform.Input;

/// <summary>A key that counts as a tap on the screen (Space on the desktop), for actions that want a rhythm of taps
/// rather than a place. The host presses it before a frame; the pressed flag holds for that one frame.</summary>
public sealed class TapKey
{
    /// <summary>True in the frame in which the key went down.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>The key went down.</summary>
    public void Press() => PressedThisFrame = true;

    /// <summary>Clears the one-frame flag; the engine calls it at the end of every frame.</summary>
    internal void EndFrame() => PressedThisFrame = false;
}
