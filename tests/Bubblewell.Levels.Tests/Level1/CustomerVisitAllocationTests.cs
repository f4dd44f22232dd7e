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
    private const int Frames = 8000;

    // The states a customer is written after its spawn frame: starting to change (its changing clip's first play), done
    // changing (the clip's end event), picked up, seated to heal (its treatment starts), and leaving (its place pays in
    // pooled coins); then the frame in which it is destroyed at the door.
    private static readonly CustomerState[] written =
        [CustomerState.Changing, CustomerState.Waiting, CustomerState.PickedUp, CustomerState.Healing, CustomerState.Leaving];

    [Fact]
    public void FramesInWhichCustomersChangeArePickedUpHealPayAndLeaveAllocateNothing()
    {
        var store = new MemoryPrefsStore();
        for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
        {
            store.SetInt(Level1Layout.AreasToBuy[i] + "_Unlocked", 1);
        }

        using var game = GameHost.Headless(PastTutorials.Mark(store), seed: 5).StartLevel();
        var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: false);
        int gone = Enum.GetValues<CustomerState>().Length;
        var seen = new bool[gone + 1];
        var live = new List<CustomerData>();
        int spawns = 0;
        Action<CustomerData> heard = customer => seen[(int)customer.CustomerState] = true;
        game.Scene.FindFirst<CustomerSpawner>()!.OnSpawnCustomer += customer =>
        {
            spawns++;
            live.Add(customer);
            customer.OnStateChanged += heard;
        };

        // A full spa first, so one-time work (pools filling, methods compiling, scratch lists growing) is done.
        Play(game, bot, frames: 90 * 60);
        var least = new long[seen.Length];
        var frames = new int[seen.Length];
        Array.Fill(least, long.MaxValue);
        for (int f = 0; f < Frames; f++)
        {
            Array.Clear(seen);
            int spawnsBefore = spawns;
            bot.Tick();
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = live.Count - 1; i >= 0; i--)
            {
                if (live[i].IsDestroyed)
                {
                    seen[gone] = true;
                    live.RemoveAt(i);
                }
            }

            // A spawn clones a customer, as its lifecycle asks: such a frame tells nothing of the later states.
            if (spawns != spawnsBefore)
            {
                continue;
            }

            for (int m = 0; m < seen.Length; m++)
            {
                if (seen[m])
                {
                    frames[m]++;
                    least[m] = Math.Min(least[m], spent);
                }
            }
        }

        foreach (var state in written)
        {
            int m = (int)state;
            Assert.True(frames[m] >= 3, $"only {frames[m]} frames without a spawn saw a customer written {state}, too few to tell");
            Assert.True(least[m] == 0, $"every frame in which a customer was written {state} allocated, the quietest {least[m]} B");
        }

        Assert.True(frames[gone] >= 3, $"only {frames[gone]} frames without a spawn destroyed a customer, too few to tell");
        Assert.True(least[gone] == 0, $"every frame that destroyed a customer allocated, the quietest {least[gone]} B");
    }

    // A customer's first frame, the one after its spawn: its components register on the level's lists and it starts
    // walking. Customers come and go all the time, so once earlier ones have left, such a frame allocates nothing.
    // Nothing listens to the customers here: a listener added at the spawn would itself grow their events.
    [Fact]
    public void ACustomersFirstFrameAllocatesNothing()
    {
        var store = new MemoryPrefsStore();
        for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
        {
            store.SetInt(Level1Layout.AreasToBuy[i] + "_Unlocked", 1);
        }

        using var game = GameHost.Headless(PastTutorials.Mark(store), seed: 5).StartLevel();
        var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: false);
        int spawns = 0;
        game.Scene.FindFirst<CustomerSpawner>()!.OnSpawnCustomer += _ => spawns++;
        Play(game, bot, frames: 90 * 60);
        long least = long.MaxValue;
        int firstFrames = 0;
        bool spawnedLast = false;
        for (int f = 0; f < Frames; f++)
        {
            int spawnsBefore = spawns;
            bot.Tick();
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bool spawned = spawns != spawnsBefore;
            if (spawnedLast && !spawned)
            {
                firstFrames++;
                least = Math.Min(least, spent);
            }

            spawnedLast = spawned;
        }

        Assert.True(firstFrames >= 3, $"only {firstFrames} customers' first frames came without a spawn, too few to tell");
        Assert.True(least == 0, $"every customer's first frame allocated, the quietest {least} B");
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
