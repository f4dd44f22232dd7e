using BenchmarkDotNet.Attributes;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// What one customer costs when it enters level one: the spawner's template cloned, its creation and enable hooks
/// run (its animator bound), and destroyed again when it leaves. Customers are made and destroyed as they come and
/// go, so this is the bulk of what a long session allocates.
/// </summary>
[MemoryDiagnoser]
public class CustomerCloneBenchmark
{
    private GameHost game = null!;
    private CustomerSpawner spawner = null!;

    /// <summary>Level one, started.</summary>
    [GlobalSetup]
    public void Setup()
    {
        game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        spawner = game.Scene.FindFirst<CustomerSpawner>()!;
    }

    /// <summary>Closes the level.</summary>
    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>One customer made at the spawner and destroyed again.</summary>
    [Benchmark]
    public CustomerData EnterAndLeave()
    {
        var customer = spawner.customerTemplates[0].Create(spawner.Node, spawner.waitingArea, spawner.changingArea);
        game.Scene.Destroy(customer.Owner);
        return customer;
    }

    /// <summary>The same with the customer's first frame played between (its first-frame hooks, its animator's first
    /// pose, its first path); a frame of level one without a new customer allocates nothing, so the figure is the
    /// customer's.</summary>
    [Benchmark]
    public CustomerData EnterPlayAFrameAndLeave()
    {
        var customer = spawner.customerTemplates[0].Create(spawner.Node, spawner.waitingArea, spawner.changingArea);
        game.Step();
        game.Scene.Destroy(customer.Owner);
        return customer;
    }
}
