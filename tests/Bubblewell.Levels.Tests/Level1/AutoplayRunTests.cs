using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class AutoplayRunTests
{
    [Fact]
    public void ASeededRunWithHiresBuysEveryAreaHiresAttendantsAndWinsWithNobodyStuckAndSoundsEachHire()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Loading);
        game.Run(0.1f);
        var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: true);
        var tables = new List<MassageTable>();
        game.Scene.FindAll(tables, includeInactive: true);
        var massaging = new List<float>();

        // The massage area is the last to buy and buying it wins the level, so level one ends as its tables open:
        // masseurs and massages are for the levels after it (the massage tests start with the tables open).
        for (int i = 0; i < 18 * 60 * 60 && game.Journal.Victories.Count == 0; i++)
        {
            bot.Tick();
            game.Step();
            if (AnyoneMassages(tables))
            {
                massaging.Add(game.Time);
            }
        }

        Assert.Equal(Level1Layout.AreasToBuy.Count, bot.Ferry.UnlockedAt.Count);
        var victory = Assert.Single(game.Journal.Victories);
        Assert.Equal(1, victory.Level);
        Assert.InRange(victory.T, 10 * 60f, 15 * 60f);
        Assert.True(GameParams.EmployeeCount >= 1, "no attendant hired");
        Assert.Contains(game.Journal.Hires, hire => hire.Role == RunJournal.AttendantRole);
        Assert.InRange(game.Journal.LongestStuckSeconds, 0f, 90f);
        AssertHiresAndPressesSounded(game.Journal, massaging);
    }

    [Fact]
    public void TheBotDecidesWithoutAllocatingExceptWhenItNotesAPurchaseOrAHire()
    {
        // Past the tutorials, as this seeded run was measured; with them the run differs and the bot grows a scratch list once.
        using var game = GameHost.Headless(Support.PastTutorials.Mark(new MemoryPrefsStore()), seed: 2).LoadScene(GameScenes.Loading);
        game.Run(0.1f);
        var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: true);
        long allocated = 0;
        var costly = new List<string>();
        for (int i = 0; i < 12 * 60 * 60; i++)
        {
            int noted = bot.Ferry.UnlockedAt.Count + (bot.Hire?.HiredAt.Count ?? 0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Tick();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bool notes = bot.Ferry.UnlockedAt.Count + (bot.Hire?.HiredAt.Count ?? 0) != noted;
            if (i >= 60 * 60 && !notes && spent > 0)
            {
                allocated += spent;
                costly.Add($"{game.Time:F2} s: {spent} B");
            }

            game.Step();
        }

        Assert.True(bot.Ferry.UnlockedAt.Count > 0 && bot.Hire!.HiredAt.Count > 0, "the run neither bought nor hired, so it tried little");
        Assert.True(allocated == 0, $"the bot allocated {allocated} B in {costly.Count} frames, first: {string.Join(", ", costly.Take(5))}");
    }

    // Every hire rings the call in its own frame, and every hand press (if any) falls while somebody massages (the clip
    // still lands its last press in the short blend out of the massage).
    private static void AssertHiresAndPressesSounded(RunJournal journal, List<float> massaging)
    {
        var sounds = journal.Sounds;
        var hireTimes = new List<float>();
        for (int i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].Clip == SpaSounds.Hire.Name)
            {
                hireTimes.Add(sounds[i].T);
            }
            else if (sounds[i].Clip == SpaSounds.MassagePress.Name)
            {
                Assert.True(WithinAfter(massaging, sounds[i].T, 0.2f), $"a massage press sounded at {sounds[i].T:F2} s with nobody massaging");
            }
        }

        Assert.Equal(journal.Hires.Count, hireTimes.Count);
        for (int i = 0; i < journal.Hires.Count; i++)
        {
            Assert.Equal(journal.Hires[i].T, hireTimes[i], 3);
        }

    }

    private static bool AnyoneMassages(List<MassageTable> tables)
    {
        foreach (var table in tables)
        {
            if (table.IsMassaging)
            {
                return true;
            }
        }

        return false;
    }

    // Whether some massaging frame lies at most `slack` seconds before `t` (or at it).
    private static bool WithinAfter(List<float> times, float t, float slack)
    {
        int at = times.BinarySearch(t);
        if (at >= 0)
        {
            return true;
        }

        int before = ~at - 1;
        return before >= 0 && t - times[before] <= slack;
    }
}
