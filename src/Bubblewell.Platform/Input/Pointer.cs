using System.Numerics;

namespace Bubblewell.Platform.Input;

/// <summary>The primary pointer (mouse button or first touch) in pixels from the bottom-left corner of the screen.
/// The host feeds it before a frame; the pressed and released flags hold for that one frame.</summary>
public sealed class Pointer
{
    /// <summary>Current position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while the button or finger is down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>True in the frame in which the pointer went down.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>True in the frame in which the pointer was released.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Where the pointer went down last, kept so that a press and release within one frame are both placed.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>What took the current press in the interface (a button, a touch area or the object of a blocking
    /// image), or null when the press landed on nothing or the pointer is up.</summary>
    public object? Holder { get; internal set; }

    /// <summary>The pointer goes down at a position.</summary>
    public void Press(Vector2 position)
    {
        Position = position;
        if (!IsDown)
        {
            IsDown = true;
            PressedThisFrame = true;
            PressPosition = position;
        }
    }

    /// <summary>The pointer moves (pressed or hovering).</summary>
    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>The pointer is released at a position.</summary>
    public void Release(Vector2 position)
    {
        Position = position;
        if (IsDown)
        {
            IsDown = false;
            ReleasedThisFrame = true;
        }
    }

    /// <summary>Clears the one-frame flags; the engine calls it at the end of every frame.</summary>
    internal void EndFrame()
    {
        PressedThisFrame = false;
        ReleasedThisFrame = false;
    }
}
