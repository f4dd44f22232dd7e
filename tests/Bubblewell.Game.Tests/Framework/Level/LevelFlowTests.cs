/*
 * Plays short runs of the game to check how the loading scene picks a level, how retry and victory
 * lead to the next load, and how the start screen hands over to gameplay. Boot registers a loading
 * scene and three identical levels and steps two frames, so a test must step at least once more
 * before it looks at a level. The tests then raise static game events and call panel methods
 * directly, and read the outcome from the active scene, the panels and the level counters. The
 * loading bar test builds its own registry, because Boot's loading scene has no bar.
 */
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tests.Framework.Level;

public sealed class LevelFlowTests
{
    private static readonly List<string> levels = ["L1", "L2", "L3"];

    /// <summary>
    /// The counter is one-based and wraps around the three levels: 4 gives (4 - 1) mod 3 = 0, so L1
    /// again. A stored 0 wraps backwards to the last level instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, "L1")]
    [InlineData(2, "L2")]
    [InlineData(3, "L3")]
    [InlineData(4, "L1")]
    [InlineData(5, "L2")]
    [InlineData(0, "L3")]
    public void LoadingSceneLoadsTheLevelTheSavedCounterNames(int counter, string expected)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", counter);
        var engine = Boot(prefs);

        engine.Step(1f / 60);

        Assert.Equal(expected, engine.ActiveSceneName);
    }

    [Fact]
    public void TheLoadingBarShowsHowFarTheLevelLoadHasCome()
    {
        var registry = new SceneRegistry().Add("Loading", scene =>
        {
            GameAssets.AddManagers(scene);
            scene.CreateObject("Loader").AddComponent(new LevelManager { allScenes = [.. levels] });
            scene.CreateObject("Bar").AddComponent<UiRect>();
            // The bar starts half full so that the zero read after the first frame proves Loading
            // emptied it. The bar object must already exist here, since it is looked up by name.
            scene.CreateObject("Loading").AddComponent(new Loading { loadingBar = scene.FindObject("Bar")!.AddComponent(new UiImage { FillAmount = 0.5f }) });
        });
        // L1 is the only level registered, which is enough because an empty store starts the
        // counter at 1.
        registry.Add("L1", BuildLevel);
        var engine = TestLevel.Run(registry, "Loading", new MemoryPrefsStore());
        // The image is fetched while the loading scene is still active, since the later steps
        // replace that scene.
        var bar = engine.Scene!.FindFirst<Loading>()!.loadingBar!;

        // The first frame only shows the empty bar: the level load starts on the second.
        engine.Step(1f / 60);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal("Loading", engine.ActiveSceneName);
        engine.Step(1f / 60);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal("Loading", engine.ActiveSceneName);
        engine.Step(1f / 60);
        Assert.Equal(0.9f, bar.FillAmount);
        engine.Step(1f / 60);
        Assert.Equal("L1", engine.ActiveSceneName);
    }

    [Fact]
    public void RetryReloadsTheSameLevelAndKeepsTheCounter()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", 2);
        var engine = Boot(prefs);
        engine.Step(1f / 60);

        // The event is raised first so that the last assertion shows the reload cleared it;
        // without this line IsActive would be false anyway.
        GameOverEvent.Invoke();
        engine.Scene!.FindFirst<GameOverPanel>()!.Retry();
        engine.Step(1f / 60);

        Assert.Equal("L2", engine.ActiveSceneName);
        // Starting from 2 rather than the default 1 tells a kept counter from one that was reset.
        Assert.Equal(2, RealLevelNumber.Value);
        Assert.False(GameOverEvent.IsActive);
    }

    [Fact]
    public void WinningALevelShowsVictoryAfterFiveSecondsAndItsButtonLoadsTheNextLevel()
    {
        var engine = Boot(new MemoryPrefsStore());
        engine.Step(1f / 60);
        var victory = engine.Scene!.FindFirst<VictoryPanel>()!;

        GamePrepareToVictoryEvent.Invoke();
        // Five seconds at 60 frames a second are 300 frames; the extra one lets the delay run out
        // fully.
        engine.Frames(301);
        Assert.True(victory.content!.ActiveSelf);
        victory.NextLevel();
        engine.Step(1f / 60);

        Assert.Equal("L2", engine.ActiveSceneName);
        Assert.Equal(2, LevelNumber.Value);
    }

    [Fact]
    public void TapToStartHidesTheStartScreenShowsGameplayAndStartsOnce()
    {
        var engine = Boot(new MemoryPrefsStore());
        engine.Frames(2);
        var start = engine.Scene!.FindFirst<StartPanel>()!;
        var gameplay = engine.Scene.FindFirst<GameplayPanel>()!;
        int starts = 0;
        GameStartEvent.Register(() => starts++);
        // BuildLevel hides the content of both panels, so a visible start screen means the panel
        // opened itself.
        Assert.True(start.content!.ActiveSelf);
        Assert.False(gameplay.content!.ActiveSelf);
        Assert.Equal(StartPanel.TargetFrameRate, engine.TargetFrameRate);

        start.TapToStart();
        // The second tap must not raise the start event again, hence the single count below.
        start.TapToStart();

        Assert.Equal(1, starts);
        Assert.False(start.content.ActiveSelf);
        Assert.True(gameplay.content.ActiveSelf);
        GamePrepareToVictoryEvent.Invoke();
        Assert.False(gameplay.content.ActiveSelf);
    }

    /// <summary>
    /// Returns with the level load under way but not finished. The store must be filled before the
    /// call, because the counter is read during these frames.
    /// </summary>
    private static Engine Boot(PrefsStore prefs)
    {
        var registry = new SceneRegistry().Add("Loading", scene =>
        {
            GameAssets.AddManagers(scene);
            scene.CreateObject("Loader").AddComponent(new LevelManager { allScenes = [.. levels] });
            scene.CreateObject("Loading").AddComponent<Loading>();
        });
        foreach (var level in levels)
        {
            registry.Add(level, BuildLevel);
        }

        // The loading scene's own frames: the first shows its bar, the second builds the level it names.
        var engine = TestLevel.Run(registry, "Loading", prefs);
        engine.Step(1f / 60);
        engine.Step(1f / 60);
        return engine;
    }

    private static void BuildLevel(Scene scene)
    {
        GameAssets.AddManagers(scene);
        scene.CreateObject("Loader").AddComponent(new LevelManager { allScenes = [.. levels] });
        // Hidden content on all four panels means that whatever a test finds visible was opened by
        // the game's own code.
        AddPanel<StartPanel>(scene, shown: false);
        AddPanel<GameplayPanel>(scene, shown: false);
        AddPanel<VictoryPanel>(scene, shown: false);
        AddPanel<GameOverPanel>(scene, shown: false);
    }

    private static void AddPanel<T>(Scene scene, bool shown) where T : GameUIPanel, new()
    {
        var panel = scene.CreateObject(typeof(T).Name);
        var content = panel.AddChild("Content");
        content.SetActive(shown);
        // The content child is made and switched off before the panel component joins the object,
        // so the panel has its content from the start.
        panel.AddComponent(new T { content = content });
    }
}
