using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Level;

/// <summary>Loads the level the saved counter names, the next one after a victory, or the same one again.</summary>
public sealed class LevelManager : Behaviour
{
    private static LevelManager? instance;

    /// <summary>The level scenes in play order; after the last the first comes back while the counter keeps growing.</summary>
    public List<string> allScenes = [];

    /// <summary>Replaces the running scene by the level <see cref="RealLevelNumber"/> names (at the end of this frame).</summary>
    public static void LoadLevel()
    {
        if (instance?.ChosenScene() is { } name)
        {
            instance.Engine.LoadScene(name);
        }
    }

    /// <summary>The same choice, loaded over the next frames; answers the load operation, or null without a loader.</summary>
    public static SceneLoadOperation? LoadLevelAsync() =>
        instance?.ChosenScene() is { } name ? instance.Engine.LoadSceneAsync(name) : null;

    /// <summary>Loads the next level: the counter already advanced at prepare-to-victory.</summary>
    public static void NextLevel() => LoadLevel();

    /// <summary>Reloads the running scene.</summary>
    public static void RestartLevel() => instance?.Engine.LoadScene(instance.Engine.ActiveSceneName);

    /// <summary>The scene a counter value names: entry (counter − 1) mod n of the list.</summary>
    /// <remarks>The remainder is taken into 0..n−1, so a counter below 1 (a damaged save) still names a level instead of failing.</remarks>
    public static int SceneIndex(int counter, int sceneCount) => (((counter - 1) % sceneCount) + sceneCount) % sceneCount;

    /// <inheritdoc/>
    protected override void OnCreate() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private string? ChosenScene() => allScenes.Count == 0 ? null : allScenes[SceneIndex(RealLevelNumber.Value, allScenes.Count)];
}
