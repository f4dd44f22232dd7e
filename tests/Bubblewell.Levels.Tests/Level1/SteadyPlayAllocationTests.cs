using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class SteadyPlayAllocationTests
{
    private const int Window = 30;
    private const int Windows = 240;

    [Fact]
    public void FramesThatCollectCoinsAndSaveTheCashToDiskAllocateNothing()
    {
        var folder = Directory.CreateTempSubdirectory("bubblewell-steady-");
        try
        {
            using var store = new SqlitePrefsStore(Path.Combine(folder.FullName, SqlitePrefsStore.DefaultFileName), TextWriter.Null);
            for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
            {
                store.SetInt(Level1Layout.AreasToBuy[i] + "_Unlocked", 1);
            }

            using var game = GameHost.Headless(PastTutorials.Mark(store), seed: 3).StartLevel();
            var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: false);

            // A full spa first, so one-time work (pools filling, methods compiling, scratch lists growing) is done.
            Play(game, bot, frames: 90 * 60);
            var (least, saving) = QuietestSavingWindow(game, bot, store);

            Assert.True(store.IsSaving, "the save stopped being written, so the windows measured no writes");
            Assert.True(saving >= 20, $"only {saving} of {Windows} windows saved any cash, too few to tell");
            Assert.Equal(0, least);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The least the engine's frames allocated in any window in which the cash changed (and so was written to the
    // file). A path that allocates whenever a coin lands or the cash is saved does so in every such window; a
    // customer arriving (a clone, as its lifecycle asks) or a one-time cost on a busy machine lands in some only.
    private static (long Least, int Saving) QuietestSavingWindow(GameHost game, SpaBot bot, PrefsStore store)
    {
        long least = long.MaxValue;
        int saving = 0;
        for (int w = 0; w < Windows; w++)
        {
            int cash = store.GetInt("PlayerCash");
            long spent = 0;
            for (int i = 0; i < Window; i++)
            {
                bot.Tick();
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Step();
                spent += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            if (store.GetInt("PlayerCash") != cash)
            {
                saving++;
                least = Math.Min(least, spent);
            }
        }

        return (least, saving);
    }

    private static void Play(GameHost game, SpaBot bot, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            bot.Tick();
            game.Step();
        }
    }
}
