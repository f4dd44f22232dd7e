using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Tutorials;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level2;
using Bubblewell.Platform.Prefs;

using Bubblewell.Levels.Tests.Support;

namespace Bubblewell.Levels.Tests.Level2;

public sealed class Level2Tests
{
    [Fact]
    public void TheSecondCounterLoadsLevelTwoWithItsSevenAreasLockedDeskAndNoTutorials()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", 2);
        using var game = GameHost.Headless(prefs, seed: 1);
        game.LoadScene(GameScenes.Loading);
        Assert.True(game.Until(() => game.Engine.ActiveSceneName == GameScenes.Level2, 10), "the loading scene opens level two");
        game.Run(1);

        foreach (var name in Level2Places.AreasToBuy)
        {
            var area = game.Scene.FindObject(name)?.GetComponent<LockedPlace>();
            Assert.True(area is { IsUnlocked: false }, $"{name} is there to buy");
        }

        Assert.NotNull(game.Scene.FindFirst<UpgradeDesk>());
        var tutorials = new List<TutorialBase>();
        game.Scene.FindAll(tutorials, includeInactive: true);
        Assert.Empty(tutorials);
    }

    [Fact]
    public void TheAutoplayBotWinsLevelTwoWithHiresAndPressesNextLevel()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", 2);
        using var game = GameHost.Headless(prefs, seed: 1);
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        Assert.True(game.Until(() => game.Journal.Victories.Count == 1, 25 * 60), "the bot wins level two within twenty-five minutes");
        Assert.Equal(2, game.Journal.Victories[0].Level);
        Assert.Equal(Level2Places.AreasToBuy.Count, game.Journal.Purchases.Count);
        Assert.NotEmpty(game.Journal.Hires);
        Assert.Equal(6, MassagePlacesManager.Instance!.MassageTables.Count);
        Assert.True(game.Until(() => LevelNumber.Value == 3 && GameStartEvent.IsActive, 10), "the bot presses Next level and starts the next level");
    }
}
