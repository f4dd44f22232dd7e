namespace Bubblewell.Platform.Frames;

/// <summary>The one list of a frame's stages, in the order the engine runs them every frame; tests rely on it.</summary>
public static class FrameStages
{
    private static readonly FrameStage[] order =
    [
        FrameStage.Input,
        FrameStage.UiRouting,
        FrameStage.PhysicsSteps,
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
