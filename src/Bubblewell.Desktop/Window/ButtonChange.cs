namespace Bubblewell.Desktop.Window;

/// <summary>What the window's feed does to the engine's pointer this frame, from the mouse button's state.</summary>
public enum ButtonChange
{
    /// <summary>The pointer only moves.</summary>
    None,

    /// <summary>The pointer goes down.</summary>
    Press,

    /// <summary>The pointer comes up.</summary>
    Release,

    /// <summary>A whole click fell between two frames: the pointer goes down and comes up in this one.</summary>
    PressAndRelease,

    /// <summary>The held press ended and a new one began between two frames.</summary>
    ReleaseAndPress,
}
