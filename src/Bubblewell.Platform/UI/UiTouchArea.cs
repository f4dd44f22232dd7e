using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// An invisible area, by default the whole screen, that reports the pointer going down on it and coming up
/// again (the game's steering binds its touch-down and touch-up here). It sits in the interface's draw order
/// like any element: buttons and pointer-taking images above it keep their presses from it. The release is
/// always reported to the area that got the press, wherever the pointer is released.
/// </summary>
public sealed class UiTouchArea : Behaviour
{
    /// <summary>Called when a press lands on the area.</summary>
    public Action? OnPress { get; set; }

    /// <summary>Called when the press that landed on the area ends.</summary>
    public Action? OnRelease { get; set; }

    /// <summary>True (the default) to take presses anywhere on the screen, outside the canvas too; false to use the object's <see cref="UiRect"/>.</summary>
    public bool CoversScreen { get; set; } = true;

    /// <summary>True between a press on the area and its release.</summary>
    public bool IsHeld { get; internal set; }
}
