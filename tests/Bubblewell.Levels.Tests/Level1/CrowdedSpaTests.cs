using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class CrowdedSpaTests
{
    // Every area bought, an attempt every half second and the spawner's limits ten times the free places: the crowd
    // fills the waiting area and beyond. The autoplay player (carrying and massaging, no hires) must keep handing
    // customers over after the warm-up, not stop once a massage customer it cannot seat is on top of its pile.
    [Fact]
    public void AtTenTimesTheCustomersDeliveriesGoOnAfterTheWarmUp()
    {
        var prefs = new MemoryPrefsStore();
        for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
        {
            prefs.SetInt(Level1Layout.AreasToBuy[i] + "_Unlocked", 1);
        }

        using var game = GameHost.Headless(prefs, seed: 1).LoadScene(GameScenes.Level1);
        var spawner = game.Scene.FindFirst<CustomerSpawner>()!;
        spawner.spawnInterval = 0.5f;
        var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: false);
        int warmedUp = 0;
        for (int second = 0; second < 180; second++)
        {
            for (int frame = 0; frame < 60; frame++)
            {
                TenTimesTheLimits(spawner, game.Scene.FindFirst<CustomersManager>()!.Customers.Count);
                bot.Tick();
                game.Step();
            }

            if (second == 59)
            {
                warmedUp = bot.Ferry.Delivered;
            }
        }

        Assert.True(game.Scene.FindFirst<CustomersManager>()!.Customers.Count > 60, "the crowd never grew to ten times");
        Assert.True(bot.Ferry.Delivered - warmedUp >= 10,
            $"{warmedUp} delivered in the first minute, {bot.Ferry.Delivered - warmedUp} in the two after");
    }

    // The spawner lets a type in while fewer are on their way than places are free; clearing the count lets ten
    // times the level's crowd in (level one seats seven at a time).
    private static void TenTimesTheLimits(CustomerSpawner spawner, int present)
    {
        if (present >= 70)
        {
            return;
        }

        foreach (var type in spawner.customersCount.Keys)
        {
            spawner.customersCount[type] = 0;
        }
    }
}
