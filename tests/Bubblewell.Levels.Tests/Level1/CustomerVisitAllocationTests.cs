using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class CustomerVisitAllocationTests
{
    private const int Window = 20;
    private const int Windows = 400;

    // States a customer is written after its spawn frame: starting to change (its changing clip's first play), done
    // changing (the clip's end event), picked up, and leaving (its place pays in pooled coins).
    private static readonly CustomerState[] visitEvents =
        [CustomerState.Changing, CustomerState.Waiting, CustomerState.PickedUp, CustomerState.Leaving];

    [Fact]
    public void FramesInWhichCustomersChangeArePickedUpAndPayAllocateNothing()
    {
        var store = new MemoryPrefsStore();
        for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
        {
            store.SetInt(Level1Layout.AreasToBuy[i] + "_Unlocked", 1);
        }

        using var game = GameHost.Headless(PastTutorials.Mark(store), seed: 5).StartLevel();
        var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: false);
        var seen = new bool[visitEvents.Length];
        int spawns = 0;
        Action<CustomerData> heard = customer => Mark(seen, customer.CustomerState);
        var spawner = game.Scene.FindFirst<CustomerSpawner>()!;
        spawner.OnSpawnCustomer += customer =>
        {
            spawns++;
            customer.OnStateChanged += heard;
        };

        // A full spa first, so one-time work (pools filling, methods compiling, scratch lists growing) is done.
        Play(game, bot, frames: 90 * 60);
        var least = new long[visitEvents.Length];
        var windows = new int[visitEvents.Length];
        Array.Fill(least, long.MaxValue);
        for (int w = 0; w < Windows; w++)
        {
            Array.Clear(seen);
            int spawnsBefore = spawns;
            long spent = 0;
            for (int i = 0; i < Window; i++)
            {
                bot.Tick();
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Step();
                spent += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // A spawn clones a customer, as its lifecycle asks: such a window tells nothing of the later events.
            if (spawns != spawnsBefore)
            {
                continue;
            }

            for (int e = 0; e < visitEvents.Length; e++)
            {
                if (seen[e])
                {
                    windows[e]++;
                    least[e] = Math.Min(least[e], spent);
                }
            }
        }

        for (int e = 0; e < visitEvents.Length; e++)
        {
            Assert.True(windows[e] >= 3, $"only {windows[e]} windows without a spawn saw a customer written {visitEvents[e]}, too few to tell");
            Assert.True(least[e] == 0, $"every window in which a customer was written {visitEvents[e]} allocated, the quietest {least[e]} B");
        }
    }

    private static void Mark(bool[] seen, CustomerState state)
    {
        int index = Array.IndexOf(visitEvents, state);
        if (index >= 0)
        {
            seen[index] = true;
        }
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
