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

        // Thirty minutes of play at most; the measured run finishes in about fifteen.
        for (int i = 0; i < 30 * 60 * 60 && !Finished(bot); i++)
        {
            bot.Tick();
            game.Step();
        }

        Assert.Equal(Level1Places.AreasToBuy.Count, bot.Ferry.UnlockedAt.Count);
        Assert.True(GameParams.EmployeeCount >= 1, "no attendant hired");
        Assert.True(GameParams.MassageEmployeeCount >= 1, "no masseur hired");
        Assert.True(bot.Watch.MassagesServed >= 3, $"{bot.Watch.MassagesServed} massages served");
        Assert.True(game.Journal.Served.GetValueOrDefault("Massage") >= 3);
        Assert.Contains(game.Journal.Hires, hire => hire.Role == RunJournal.AttendantRole);
        Assert.Contains(game.Journal.Hires, hire => hire.Role == RunJournal.MasseurRole);
        Assert.InRange(game.Journal.LongestStuckSeconds, 0f, 90f);
    }

    private static bool Finished(SpaBot bot) =>
        bot.Ferry.UnlockedAt.Count == Level1Places.AreasToBuy.Count
        && GameParams.EmployeeCount >= 1 && GameParams.MassageEmployeeCount >= 1 && bot.Watch.MassagesServed >= 3;
}
