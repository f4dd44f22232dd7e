using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Input;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// A per-scene engine facility (physics, navigation, animation, effects): one instance per scene, made on first
/// use by <see cref="Scene.GetSystem{T}"/>, stepped by the frame in the order the systems were made.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>The scene this system serves.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Runs in each fixed step, after the behaviours' fixed-step hooks.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>The stage whose turn runs <see cref="LateFrame"/>: <see cref="FrameStage.Animation"/> or <see cref="FrameStage.LateUpdates"/>.</summary>
    protected internal virtual FrameStage LateStage => FrameStage.LateUpdates;

    /// <summary>
    /// Where the system runs among the systems of its <see cref="LateStage"/>: lower first, equal ones in the order the
    /// scene made them.
    /// </summary>
    protected internal virtual int LateOrder => 0;

    /// <summary>Runs in the <see cref="FrameStage.UiRouting"/> stage: hands the frame's press and release on.</summary>
    protected internal virtual void RouteInput(Pointer pointer)
    {
    }

    /// <summary>Runs once a frame in the system's <see cref="LateStage"/>, after updates, routines and delayed calls, before drawing.</summary>
    protected internal virtual void LateFrame(float dt)
    {
    }

    /// <summary>Runs when the scene is torn down, after every destroy hook of its objects.</summary>
    protected internal virtual void OnSceneUnloaded()
    {
    }
}
