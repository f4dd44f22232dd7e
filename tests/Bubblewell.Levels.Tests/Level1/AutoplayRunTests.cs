using Bubblewell.Game.Framework.Resources;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class AutoplayRunTests
{
    [Fact]
    public void ASeededRunWithHiresBuysEveryAreaHiresAttendantsAndWinsWithNobodyStuck()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Loading);
        game.Run(0.1f);
        var bot = new SpaBot(game.Engine, Level1Places.AreasToBuy, hires: true);

        // The massage area is the last to buy and buying it wins the level, so level one ends as its tables open:
        // masseurs and massages are for the levels after it (the massage tests start with the tables open).
        for (int i = 0; i < 18 * 60 * 60 && game.Journal.Victories.Count == 0; i++)
        {
            bot.Tick();
            game.Step();
        }

        Assert.Equal(Level1Places.AreasToBuy.Count, bot.Ferry.UnlockedAt.Count);
        var victory = Assert.Single(game.Journal.Victories);
        Assert.Equal(1, victory.Level);
        Assert.InRange(victory.T, 10 * 60f, 15 * 60f);
        Assert.True(GameParams.EmployeeCount >= 1, "no attendant hired");
        Assert.Contains(game.Journal.Hires, hire => hire.Role == RunJournal.AttendantRole);
        Assert.InRange(game.Journal.LongestStuckSeconds, 0f, 90f);
    }
}
