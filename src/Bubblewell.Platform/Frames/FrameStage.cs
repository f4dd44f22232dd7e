namespace Bubblewell.Platform.Frames;

/// <summary>
/// The stages of one frame. <see cref="FrameStages.InOrder"/> lists them in the order the engine runs them; each
/// stage's summary says what runs in it.
/// </summary>
public enum FrameStage
{
    /// <summary>The clock starts the frame; the pointer and keys hold what the host fed in before the step.</summary>
    Input,

    /// <summary>First-frame hooks of new components, then zero or more fixed steps: fixed-step hooks, body
    /// integration, trigger enter, stay and exit reports.</summary>
    PhysicsSteps,

    /// <summary>The frame's press and release go to the interface's buttons and touch areas, before any update.</summary>
    UiRouting,

    /// <summary>First-frame hooks of components enabled since, then the update of every active, enabled behaviour.</summary>
    Updates,

    /// <summary>Routines waiting for the next frame or for seconds of game time resume; delayed calls fire.</summary>
    Routines,

    /// <summary>Animation controllers, clip players and particle effects advance.</summary>
    Animation,

    /// <summary>The other per-frame systems catch up with the frame: navigation agents advance, the interface re-lays.</summary>
    LateUpdates,

    /// <summary>The host draws the scene (the window) or does nothing (headless).</summary>
    Drawing,

    /// <summary>Routines waiting for the end of the frame resume; objects destroyed during the frame go; a scene load
    /// asked for during the frame happens.</summary>
    FrameEnd,
}
