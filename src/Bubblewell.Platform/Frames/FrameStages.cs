namespace Bubblewell.Platform.Frames;

/// <summary>The one list of a frame's stages, in the order the engine runs them every frame; tests rely on it.</summary>
public static class FrameStages
{
    // UI routing follows the physics steps: what the fixed steps pressed (a driver at the controls) is routed in the
    // same frame, and presses still land before the updates that read them.
    private static readonly FrameStage[] order =
    [
        FrameStage.Input,
        FrameStage.PhysicsSteps,
        FrameStage.UiRouting,
        FrameStage.Updates,
        FrameStage.Routines,
        FrameStage.Animation,
        FrameStage.LateUpdates,
        FrameStage.Drawing,
        FrameStage.FrameEnd,
    ];

    /// <summary>The stages in the order they run.</summary>
    public static IReadOnlyList<FrameStage> InOrder => order;

    internal static FrameStage[] Order => order;
}
