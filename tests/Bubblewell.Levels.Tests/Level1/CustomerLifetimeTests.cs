/*
 * Checks that nothing keeps a departed customer in memory: the bot plays until the first customer
 * found is destroyed, and a forced collection must then clear the WeakReference that is the test's
 * only hold on it.
 */
using System.Runtime.CompilerServices;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class CustomerLifetimeTests
{
    [Fact]
    public void ADeliveredCustomerIsCollectedOnceItHasLeftTheSpa()
    {
        using var game = GameHost.Headless().StartLevel();
        var bot = new FerryBot(game.Engine, Level1Layout.AreasToBuy);
        var first = FirstCustomer(game, bot);

        for (int i = 0; i < 60 * 300 && IsInScene(first); i++)
        {
            bot.Tick();
            game.Step();
        }

        Assert.False(IsInScene(first), "the first customer has not left within five minutes");
        Assert.True(bot.Delivered > 0);

        // The bot may still be heading for the customer it chose last; a few more frames let it choose again.
        for (int i = 0; i < 120; i++)
        {
            bot.Tick();
            game.Step();
        }

        // The first pass queues finalizable garbage, the wait lets those finalizers run, and the
        // second pass reclaims what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "something still holds the customer that left");
    }

    /// <summary>
    /// Not inlined, so the list and the strong reference die with this frame; inside the test's own
    /// frame they could outlive the collection and fail it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FirstCustomer(GameHost game, FerryBot bot)
    {
        var customers = new List<CustomerData>();
        for (int i = 0; i < 60 * 30 && customers.Count == 0; i++)
        {
            bot.Tick();
            game.Step();
            game.Scene.FindAll(customers);
        }

        Assert.NotEmpty(customers);
        return new WeakReference(customers[0]);
    }

    /// <summary>
    /// False for a collected customer as well as a destroyed one, so the waiting loop ends either
    /// way.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsInScene(WeakReference customer) => customer.Target is CustomerData { IsDestroyed: false };
}
