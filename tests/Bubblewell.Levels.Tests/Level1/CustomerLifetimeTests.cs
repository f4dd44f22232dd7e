using System.Runtime.CompilerServices;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Tests.Support;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class CustomerLifetimeTests
{
    [Fact]
    public void ADeliveredCustomerIsCollectedOnceItHasLeftTheSpa()
    {
        using var level = LevelOne.Start();
        var bot = new FerryBot(level.Game.Engine, Level1Places.AreasToBuy);
        var first = FirstCustomer(level, bot);

        for (int i = 0; i < 60 * 300 && IsInScene(first); i++)
        {
            bot.Tick();
            level.Game.Step();
        }

        Assert.False(IsInScene(first), "the first customer has not left within five minutes");
        Assert.True(bot.Delivered > 0);

        // The bot may still be heading for the customer it chose last; a few more frames let it choose again.
        for (int i = 0; i < 120; i++)
        {
            bot.Tick();
            level.Game.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(first.IsAlive, "something still holds the customer that left");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FirstCustomer(LevelOne level, FerryBot bot)
    {
        var customers = new List<CustomerData>();
        for (int i = 0; i < 60 * 30 && customers.Count == 0; i++)
        {
            bot.Tick();
            level.Game.Step();
            level.Game.Scene.FindAll(customers);
        }

        Assert.NotEmpty(customers);
        return new WeakReference(customers[0]);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsInScene(WeakReference customer) => customer.Target is CustomerData { IsDestroyed: false };
}
