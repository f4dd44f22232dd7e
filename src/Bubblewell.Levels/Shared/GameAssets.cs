using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Shared;

/// <summary>
/// The event and resource assets of one scene. <see cref="AddManagers"/> makes a fresh set for each scene and hands it
/// to that scene's managers, which own it: they bind it for the static accessors (<c>Cash.Value</c>,
/// <c>GameStartEvent.Invoke()</c>) while the scene runs and unbind it when the scene goes. Saved values come back from
/// the store, so nothing is lost between scenes.
/// </summary>
public sealed class GameAssets
{
    private GameAssets()
    {
    }

    /// <summary>Game event asset.</summary>
    public GameOverEvent GameOver { get; } = new();

    /// <summary>Game event asset.</summary>
    public GamePrepareToOverEvent GamePrepareToOver { get; } = new();

    /// <summary>Game event asset.</summary>
    public GamePrepareToStartEvent GamePrepareToStart { get; } = new();

    /// <summary>Game event asset.</summary>
    public GamePrepareToVictoryEvent GamePrepareToVictory { get; } = new();

    /// <summary>Game event asset.</summary>
    public GameStartEvent GameStart { get; } = new();

    /// <summary>Game event asset.</summary>
    public ReviveEvent Revive { get; } = new();

    /// <summary>Game event asset.</summary>
    public VictoryEvent Victory { get; } = new();

    /// <summary>Panel event asset.</summary>
    public GameOverPanelEvent GameOverPanel { get; } = new();

    /// <summary>Panel event asset.</summary>
    public VictoryPanelEvent VictoryPanel { get; } = new();

    /// <summary>Panel event asset.</summary>
    public MassagePanelEvent MassagePanel { get; } = new();

    /// <summary>Panel event asset.</summary>
    public UpgradePanelEvent UpgradePanel { get; } = new();

    /// <summary>The player's money; a new player starts with none.</summary>
    public Cash Cash { get; } = new() { DefaultValue = 0 };

    /// <summary>The level being played.</summary>
    public LevelNumber LevelNumber { get; } = new();

    /// <summary>The level counter; the first level is 1.</summary>
    public RealLevelNumber RealLevelNumber { get; } = new() { DefaultValue = 1 };

    /// <summary>Staff parameters: normal walking speed, nobody hired; at most twice the speed, four attendants, two masseurs.</summary>
    public GameParams GameParams { get; } = new(maxEmployeeSpeed: 2f, maxEmployeeCount: 4, maxMassageEmployeeCount: 2)
    {
        DefaultValue = new GameParamsData { employeeSpeed = 1f, employeeCount = 0, massageEmployeeCount = 0 },
    };

    /// <summary>Progress of the running massage.</summary>
    public MassageProgress MassageProgress { get; } = new();

    /// <summary>Adds the object holding the two event managers and the resource manager, with a fresh set of assets.</summary>
    public static GameAssets AddManagers(Scene scene)
    {
        var assets = new GameAssets();
        assets.AddManagersTo(scene.CreateObject("Managers"));
        return assets;
    }

    private void AddManagersTo(SceneObject managers)
    {
        managers.AddComponent(new GameEventsManager
        {
            gameOverEvent = GameOver,
            gamePrepareToOverEvent = GamePrepareToOver,
            gamePrepareToStartEvent = GamePrepareToStart,
            gamePrepareToVictoryEvent = GamePrepareToVictory,
            gameStartEvent = GameStart,
            reviveEvent = Revive,
            victoryEvent = Victory,
        });
        managers.AddComponent(new PanelEventsManager
        {
            gameOverPanelEvent = GameOverPanel,
            victoryPanelEvent = VictoryPanel,
            massagePanelEvent = MassagePanel,
            upgradePanelEvent = UpgradePanel,
        });
        managers.AddComponent(new GameResourceManager
        {
            cash = Cash,
            levelNumber = LevelNumber,
            realLevelNumber = RealLevelNumber,
            gameParams = GameParams,
            massageProgress = MassageProgress,
        });
    }
}
