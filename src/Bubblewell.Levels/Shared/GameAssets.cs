using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Shared;

/// <summary>The shared event and resource assets: made once for the whole game and bound by every scene's managers.</summary>
public static class GameAssets
{
    /// <summary>Game event asset.</summary>
    public static GameOverEvent GameOver { get; } = new();

    /// <summary>Game event asset.</summary>
    public static GamePrepareToOverEvent GamePrepareToOver { get; } = new();

    /// <summary>Game event asset.</summary>
    public static GamePrepareToStartEvent GamePrepareToStart { get; } = new();

    /// <summary>Game event asset.</summary>
    public static GamePrepareToVictoryEvent GamePrepareToVictory { get; } = new();

    /// <summary>Game event asset.</summary>
    public static GameStartEvent GameStart { get; } = new();

    /// <summary>Game event asset.</summary>
    public static ReviveEvent Revive { get; } = new();

    /// <summary>Game event asset.</summary>
    public static VictoryEvent Victory { get; } = new();

    /// <summary>Panel event asset.</summary>
    public static GameOverPanelEvent GameOverPanel { get; } = new();

    /// <summary>Panel event asset.</summary>
    public static VictoryPanelEvent VictoryPanel { get; } = new();

    /// <summary>Panel event asset.</summary>
    public static MassagePanelEvent MassagePanel { get; } = new();

    /// <summary>Panel event asset.</summary>
    public static UpgradePanelEvent UpgradePanel { get; } = new();

    /// <summary>The player's money; a new player starts with none.</summary>
    public static Cash Cash { get; } = new() { DefaultValue = 0 };

    /// <summary>The level being played.</summary>
    public static LevelNumber LevelNumber { get; } = new();

    /// <summary>The level counter; the first level is 1.</summary>
    public static RealLevelNumber RealLevelNumber { get; } = new() { DefaultValue = 1 };

    /// <summary>Staff parameters: normal walking speed, nobody hired; at most twice the speed, four attendants, two masseurs.</summary>
    public static GameParams GameParams { get; } = new(maxEmployeeSpeed: 2f, maxEmployeeCount: 4, maxMassageEmployeeCount: 2)
    {
        DefaultValue = new GameParamsData { employeeSpeed = 1f, employeeCount = 0, massageEmployeeCount = 0 },
    };

    /// <summary>Progress of the running massage.</summary>
    public static MassageProgress MassageProgress { get; } = new();

    /// <summary>Adds the object holding the two event managers and the resource manager, all assets assigned.</summary>
    public static SceneObject AddManagers(Scene scene)
    {
        var managers = scene.CreateObject("Managers");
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
        return managers;
    }
}
