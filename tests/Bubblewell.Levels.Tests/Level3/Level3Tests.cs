using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Tutorials;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Level3;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level3;

public sealed class Level3Tests
{
    // What a player brings from levels one and two: the earlier rosters' whole staff.
    private const string EarlierStaff = "{\"employeeSpeed\":1,\"employeeCount\":4,\"massageEmployeeCount\":2}";

    [Fact]
    public void TheThirdCounterLoadsLevelThreeWithItsNineAreasLockedALongerRosterAndNoTutorials()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", 3);
        using var game = GameHost.Headless(prefs, seed: 1);
        game.LoadScene(GameScenes.Loading);
        Assert.True(game.Until(() => game.Engine.ActiveSceneName == GameScenes.Level3, 10), "the loading scene opens level three");
        game.Run(1);

        Assert.Equal(9, Level3Layout.AreasToBuy.Count);
        foreach (var name in Level3Layout.AreasToBuy)
        {
            Assert.StartsWith("Spa3", name, StringComparison.Ordinal);
            var area = game.Scene.FindObject(name)?.GetComponent<LockedPlace>();
            Assert.True(area is { IsUnlocked: false }, $"{name} is there to buy");
        }

        Assert.NotNull(game.Scene.FindFirst<UpgradeDesk>());
        var buttons = new List<HireBtn>();
        game.Scene.FindAll(buttons, includeInactive: true);
        Assert.Equal(6, buttons.Count(button => button is HireEmployeeBtn));
        Assert.Equal(3, buttons.Count(button => button is HireMassagerBtn));
        var tutorials = new List<TutorialBase>();
        game.Scene.FindAll(tutorials, includeInactive: true);
        Assert.Empty(tutorials);
    }

    // The wings are apart: from one massage room to the other the walk goes down round the partition and back up.
    [Fact]
    public void AWalkFromOneWingsFarEndToTheOthersGoesRoundThePartition()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).LoadScene(GameScenes.Level3);
        var area = game.Scene.GetSystem<NavigationSystem>().AreaFor(LevelBuilder.AgentRadius)!;
        var west = game.Scene.FindObject(Level3Layout.MassageArea)!.GetComponent<LockedPlace>()!.unlockTrigger!.Node.Position;
        var east = game.Scene.FindObject(Level3Layout.MassageRoomTwo)!.GetComponent<LockedPlace>()!.unlockTrigger!.Node.Position;
        var corners = new List<Vector3>();

        Assert.True(area.FindPath(west, east, corners), "the east wing can be reached from the west wing");
        Assert.False(area.HasLineOfSight(west, east));
        float walked = 0;
        for (int i = 1; i < corners.Count; i++)
        {
            walked += Vector3.Distance(corners[i - 1], corners[i]);
        }

        // Straight across is 21 units; round the partition's end at the wing line is more than twice that.
        Assert.True(walked > 2 * Vector3.Distance(west, east), $"walked {walked:0.0}");
        Assert.Contains(corners, corner => corner.Z < Level3Layout.WingLine + 1);
    }

    // Arriving as the run does, with the earlier levels' staff, the bot still hires from the longer roster, wins, and
    // "Next level" after the last level of the list brings level one back on a new lap, its areas locked again.
    [Fact]
    public void TheAutoplayBotWinsLevelThreeHiringAndNextLevelBringsLevelOneBack()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("RLN", 3);
        prefs.SetString("GameParams", EarlierStaff);
        foreach (var area in Level1Layout.AreasToBuy)
        {
            prefs.SetInt(area + "_Unlocked", 1);
        }

        using var game = GameHost.Headless(prefs, seed: 1);
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        Assert.True(game.Until(() => game.Journal.Victories.Count == 1, 30 * 60), "the bot wins level three within thirty minutes");
        Assert.Equal(3, game.Journal.Victories[0].Level);
        Assert.Equal(GameScenes.Level3, game.Journal.Levels[0].Scene);
        var bought = game.Journal.Purchases.Where(purchase => purchase.Level == 3).Select(purchase => purchase.Name).Order();
        Assert.Equal(Level3Layout.AreasToBuy.Order(), bought);
        Assert.Contains(game.Journal.Hires, hire => hire.Level == 3);
        Assert.True(GameParams.EmployeeCount > 4 || GameParams.MassageEmployeeCount > 2, "a hire beyond the earlier rosters");

        Assert.True(game.Until(() => LevelNumber.Value == 4 && GameStartEvent.IsActive, 10), "the bot presses Next level and starts the next level");
        Assert.Equal(GameScenes.Level1, game.Engine.ActiveSceneName);
        Assert.Equal(4, RealLevelNumber.Value);
        foreach (var name in Level1Layout.AreasToBuy)
        {
            Assert.False(game.Scene.FindObject(name)!.GetComponent<LockedPlace>()!.IsUnlocked, $"{name} is locked again on the new lap");
        }
    }
}
