namespace Bubblewell.Platform.Scenes;

/// <summary>An asynchronous scene load: progress runs from 0 to 1 over later frames, and the scene replaces the
/// current one at the end of the frame in which it completes.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 when asked for, 0.9 once built, 1 once the scene runs.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Called once, right after the new scene has started.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Built { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Built = null;
        Completed?.Invoke(this);
    }
}
