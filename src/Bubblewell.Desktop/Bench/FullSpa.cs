using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// The last level of the level list (the largest) with every area bought and every hire made, started and filled by
/// the autoplay bot, which then leaves: what is measured is the game alone, its customers and staff at work. With a
/// crowd above one the spawner's limits are lifted until that many times the usual customers are in.
/// </summary>
public sealed class FullSpa : IDisposable
{
    /// <summary>Frame length of every measured and warm-up frame.</summary>
    public const float Frame = 1f / 60;

    // Staff to hire: more than any level's rosters; the level keeps as many as it has posts.
    private const int EveryHire = 99;

    private readonly CustomerSpawner spawner;
    private readonly List<CustomerData> inSpa = [];
    private int crowdCap;

    private FullSpa(GameHost host, string level)
    {
        Host = host;
        Level = level;
        spawner = host.Scene.FindFirst<CustomerSpawner>() ?? throw new InvalidOperationException($"'{Level}' has no customer spawner.");
        spawner.OnSpawnCustomer += inSpa.Add;
    }

    /// <summary>The level benchmarks draw unless told otherwise: the last of the level list, each level being larger
    /// than the one before.</summary>
    public static string Largest => GameScenes.Levels[^1];

    /// <summary>True when <paramref name="level"/> is null (the largest) or a level of the list; otherwise says which
    /// levels there are.</summary>
    public static bool Knows(string? level, TextWriter errors)
    {
        if (level is null || GameScenes.Levels.Contains(level))
        {
            return true;
        }

        errors.WriteLine($"bubblewell: the benchmarks draw a level: --scene {string.Join(", ", GameScenes.Levels)}, not '{level}'");
        return false;
    }

    /// <summary>The level this spa is.</summary>
    public string Level { get; }

    /// <summary>The host that runs it.</summary>
    public GameHost Host { get; }

    /// <summary>Customers in the spa now, from the door to the exit.</summary>
    public int Customers
    {
        get
        {
            inSpa.RemoveAll(customer => customer.IsDestroyed);
            return inSpa.Count;
        }
    }

    /// <summary>Areas bought (all the level has).</summary>
    public int Areas { get; private set; }

    /// <summary>Opens the level bought out and hired up at a screen size, starts it and lets the bot play
    /// <paramref name="warmSeconds"/>; with <paramref name="crowdCap"/> above zero, customers come in past the spawner's
    /// limits until that many are in the spa. <paramref name="level"/> names a level of the list; null is
    /// <see cref="Largest"/>.</summary>
    public static FullSpa Open(Vector2 screenSize, float warmSeconds, float? spawnInterval = null, int crowdCap = 0, string? level = null)
    {
        level ??= Largest;
        var prefs = new MemoryPrefsStore();
        var host = GameHost.Headless(prefs, seed: 1);
        host.Engine.ScreenSize = screenSize;
        host.LoadScene(level);
        var areas = new List<LockedPlace>();
        host.Scene.FindAll(areas, includeInactive: true);
        for (int i = 0; i < areas.Count; i++)
        {
            areas[i].IsUnlocked = true;
        }

        prefs.SetString("GameParams", $"{{\"employeeSpeed\":1,\"employeeCount\":{EveryHire},\"massageEmployeeCount\":{EveryHire}}}");
        host.LoadScene(level);
        var spa = new FullSpa(host, level) { Areas = areas.Count, crowdCap = crowdCap };
        if (spawnInterval is { } interval)
        {
            spa.spawner.spawnInterval = interval;
        }

        spa.Warm(warmSeconds);
        return spa;
    }

    /// <summary>One frame of the game.</summary>
    public void Step() => Host.Engine.Step(Frame);

    /// <summary>Between frames, unmeasured: lifts the spawner's limits while fewer customers than the crowd cap are in.</summary>
    public void Tend()
    {
        if (crowdCap == 0 || Customers >= crowdCap)
        {
            return;
        }

        foreach (var type in spawner.customersCount.Keys)
        {
            spawner.customersCount[type] = 0;
        }
    }

    /// <summary>Frees the host.</summary>
    public void Dispose() => Host.Dispose();

    private void Warm(float seconds)
    {
        var driver = AutoplayDriver.Attach(Host.Scene);
        Host.Seconds(0.1f, Frame);
        Host.Tap(Host.Engine.ScreenSize / 2);
        if (!GameStartEvent.IsActive)
        {
            throw new InvalidOperationException($"A tap on '{Level}' did not start the game.");
        }

        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Tend();
            Step();
        }

        // The bot is the player, not the game: it leaves before anything is measured, and the staff work on.
        Host.Scene.Destroy(driver.Owner);
        Step();
    }
}
