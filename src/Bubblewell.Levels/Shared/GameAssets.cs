using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Shared;

/// <summary>
/// Gives every scene its managers and a fresh set of event and resource assets, which those managers own: they bind
/// the assets for the static accessors (<c>Cash.Value</c>, <c>GameStartEvent.Invoke()</c>) while the scene runs and
/// unbind them when it goes. Saved values come back from the store, so nothing is lost between scenes.
/// </summary>
public static class GameAssets
{
    /// <summary>Adds the object holding the two event managers and the resource manager, each with its new assets.</summary>
    public static SceneObject AddManagers(Scene scene)
    {
        var managers = scene.CreateObject("Managers");
        managers.AddComponent(new GameEventsManager
        {
            gameOverEvent = new GameOverEvent(),
            gamePrepareToOverEvent = new GamePrepareToOverEvent(),
            gamePrepareToStartEvent = new GamePrepareToStartEvent(),
            gamePrepareToVictoryEvent = new GamePrepareToVictoryEvent(),
            gameStartEvent = new GameStartEvent(),
            reviveEvent = new ReviveEvent(),
            victoryEvent = new VictoryEvent(),
        });
        managers.AddComponent(new PanelEventsManager
        {
            gameOverPanelEvent = new GameOverPanelEvent(),
            victoryPanelEvent = new VictoryPanelEvent(),
            massagePanelEvent = new MassagePanelEvent(),
            upgradePanelEvent = new UpgradePanelEvent(),
        });
        managers.AddComponent(new GameResourceManager
        {
            // A new player starts with no money.
            cash = new Cash { DefaultValue = 0 },
            levelNumber = new LevelNumber(),

            // The first level is 1.
            realLevelNumber = new RealLevelNumber { DefaultValue = 1 },

            // Normal walking speed, nobody hired; at most twice the speed, six attendants, three masseurs (the longest roster,
            // level three's; the earlier levels offer four and two).
            gameParams = new GameParams(maxEmployeeSpeed: 2f, maxEmployeeCount: 6, maxMassageEmployeeCount: 3)
            {
                DefaultValue = new GameParamsData { employeeSpeed = 1f, employeeCount = 0, massageEmployeeCount = 0 },
            },
            massageProgress = new MassageProgress(),
        });
        return managers;
    }
}
