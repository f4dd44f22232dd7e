/*
 * Boots the game headless through its loading scene, with a save prepared in memory, and checks
 * level two in its locked state, with both massage rooms already bought, and as played by the
 * autoplay bot. The saved level counter and unlock flags decide what the loading scene builds, so
 * they are written before it loads. Each test disposes its host on leaving, because the game's
 * singletons are static and a running level would still answer in the next test.
 */
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Tutorials;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level2;
using Bubblewell.Levels.Level3;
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
        // The scene is already active here; one more second of game time passes before its objects
        // are inspected.
        game.Run(1);

        foreach (var name in Level2Layout.AreasToBuy)
        {
            // A missing object or component gives null, which the pattern below rejects just as it
            // rejects an unlocked area.
            var area = game.Scene.FindObject(name)?.GetComponent<LockedPlace>();
            Assert.True(area is { IsUnlocked: false }, $"{name} is there to buy");
        }

        Assert.NotNull(game.Scene.FindFirst<UpgradeDesk>());
        // The registry has to exist even while both rooms are locked, but no table may have joined
        // it yet.
        Assert.Empty(MassagePlacesManager.Instance!.MassageTables);
        var tutorials = new List<TutorialBase>();
        game.Scene.FindAll(tutorials, includeInactive: true);
        Assert.Empty(tutorials);

        // With nothing to replay, the menu offers no "Replay tutorials" and Quit moves up into its place.
        var menu = game.Scene.FindObject("Settings")!.FindChild("Menu")!;
        Assert.False(menu.FindChild("ReplayTutorials")!.ActiveSelf);
        Assert.Equal(-200, menu.FindChild("Quit")!.GetComponent<Platform.UI.UiRect>()!.LocalPosition.Y, 1);
    }

    // Levels two and three each have two massage rooms.
    [Theory]
    [InlineData(2, GameScenes.Level2, Level2Layout.MassageArea, Level2Layout.MassageRoomTwo)]
    [InlineData(3, GameScenes.Level3, Level3Layout.MassageArea, Level3Layout.MassageRoomTwo)]
    public void BothMassageRoomsOnceBoughtServeTheMasseursFromOneRegistry(int counter, string level, string room, string roomTwo)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", counter);
        // An area's saved flag is its name plus "_Unlocked"; 1 makes it count as bought when the
        // level loads.
        prefs.SetInt(room + "_Unlocked", 1);
        prefs.SetInt(roomTwo + "_Unlocked", 1);
        using var game = GameHost.Headless(prefs, seed: 1);
        game.LoadScene(GameScenes.Loading);
        Assert.True(game.Until(() => game.Engine.ActiveSceneName == level, 10), $"the loading scene opens {level}");
        game.Run(1);

        var registries = new List<MassagePlacesManager>();
        // Inactive objects are searched too, so a second registry on a disabled object would also
        // fail the test. The six tables are the total for both rooms.
        game.Scene.FindAll(registries, includeInactive: true);
        Assert.Single(registries);
        Assert.Equal(6, registries[0].MassageTables.Count);
    }

    // Level two is reached by winning level one, with its cash and staff: the bot plays that way from a fresh save.
    [Fact]
    public void TheAutoplayBotWinsLevelOneThenLevelTwoAndPressesNextLevel()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1);
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        // Limits are in seconds of game time: 20 * 60 allows 1200.
        Assert.True(game.Until(() => game.Journal.Victories.Count == 1, 20 * 60), "the bot wins level one within twenty minutes");
        Assert.True(game.Until(() => game.Engine.ActiveSceneName == GameScenes.Level2 && GameStartEvent.IsActive, 10), "Next level starts level two");
        Assert.True(game.Until(() => game.Journal.Victories.Count == 2, 25 * 60), "the bot wins level two within twenty-five minutes");
        Assert.Equal(2, game.Journal.Victories[1].Level);
        Assert.Equal(GameScenes.Level2, game.Journal.Levels[1].Scene);
        // Both sides are sorted, so the bot may buy in any order, but an area missed or bought
        // twice fails the comparison.
        var bought = game.Journal.Purchases.Where(purchase => purchase.Level == 2).Select(purchase => purchase.Name).Order();
        Assert.Equal(Level2Layout.AreasToBuy.Order(), bought);
        Assert.True(game.Until(() => LevelNumber.Value == 3 && GameStartEvent.IsActive, 10), "the bot presses Next level and starts the next level");
    }
}
