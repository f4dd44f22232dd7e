using Bubblewell.Game.Framework.Resources;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class AutoplayRunTests
{
    [Fact]
    public void ASeededRunWithHiresBuysEveryAreaHiresBothKindsAndServesMassagesWithNobodyStuck()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Loading);
        game.Run(0.1f);
        var bot = new SpaBot(game.Engine, Level1Places.AreasToBuy, hires: true);

        // Eighteen minutes: the run buys its last area at about 13.5 and hires its last masseur at about 15, and the
        // minutes after show the full spa working (a customer held at a corner on its way out shows up here).
        for (int i = 0; i < 18 * 60 * 60; i++)
        {
            bot.Tick();
            game.Step();
        }

        Assert.Equal(Level1Places.AreasToBuy.Count, bot.Ferry.UnlockedAt.Count);
        Assert.True(GameParams.EmployeeCount >= 1, "no attendant hired");
        Assert.True(GameParams.MassageEmployeeCount >= 1, "no masseur hired");
        Assert.True(game.Journal.Served.GetValueOrDefault("Massage") >= 3, "fewer than three massages served");
        Assert.Contains(game.Journal.Hires, hire => hire.Role == RunJournal.AttendantRole);
        Assert.Contains(game.Journal.Hires, hire => hire.Role == RunJournal.MasseurRole);
        Assert.InRange(game.Journal.LongestStuckSeconds, 0f, 90f);
    }
}
