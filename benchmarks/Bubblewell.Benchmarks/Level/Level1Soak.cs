using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// Level one with every area bought and a customer attempt every 0.5 s, played by the autoplay bot (carrying and massaging, no hiring) headless at 60 frames
/// a second: a warm-up, then ten minutes of game time with every frame timed and the bytes it allocated counted.
/// </summary>
public sealed class Level1Soak
{
    /// <summary>Frame length of the run.</summary>
    public const float Frame = 1f / 60;

    private readonly GameHost game;
    // The massaging bot: the ferry bot alone leaves massage tables taken and, holding a massage customer, stops delivering.
    private readonly SpaBot bot;

    private Level1Soak(GameHost game)
    {
        this.game = game;
        bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires: false);
    }

    /// <summary>Customers the bot handed over so far.</summary>
    public int Delivered => bot.Ferry.Delivered;

    /// <summary>Objects in the running scene, children included.</summary>
    public int SceneObjects
    {
        get
        {
            int count = 0;
            var roots = game.Scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                count += CountObjects(roots[i]);
            }

            return count;
        }
    }

    /// <summary>Loads the level with every area bought and the fast spawner, and starts it; with
    /// <paramref name="attendants"/> and <paramref name="masseurs"/> at work: the level's rosters hired, and staff
    /// beyond their length added beside them.</summary>
    public static Level1Soak Start(float spawnInterval = 0.5f, int seed = 1, int attendants = 0, int masseurs = 0)
    {
        var prefs = new MemoryPrefsStore();
        for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
        {
            prefs.SetInt(Level1Layout.AreasToBuy[i] + "_Unlocked", 1);
        }

        int hiredAttendants = Math.Min(attendants, Level1Layout.Spa.Staff.AttendantPosts.Count);
        int hiredMasseurs = Math.Min(masseurs, Level1Layout.Spa.Staff.MasseurPosts.Count);
        prefs.SetString("GameParams", string.Create(CultureInfo.InvariantCulture,
            $"{{\"employeeSpeed\":1,\"employeeCount\":{hiredAttendants},\"massageEmployeeCount\":{hiredMasseurs}}}"));
        var game = GameHost.Headless(prefs, seed).LoadScene(GameScenes.Level1);
        game.Scene.FindFirst<CustomerSpawner>()!.spawnInterval = spawnInterval;
        for (int i = hiredAttendants; i < attendants; i++)
        {
            var post = Level1Layout.Spa.Staff.AttendantPosts[i % Level1Layout.Spa.Staff.AttendantPosts.Count] + new Vector3(0, 0, -0.8f);
            StaffBuilder.AddAttendant(game.Scene, "ExtraAttendant" + i, post, EmployeeBuilder.Wiring);
        }

        for (int i = hiredMasseurs; i < masseurs; i++)
        {
            var post = Level1Layout.Spa.Staff.MasseurPosts[i % Level1Layout.Spa.Staff.MasseurPosts.Count] + new Vector3(0, 0, -1.2f);
            StaffBuilder.AddMasseur(game.Scene, "ExtraMasseur" + i, post, EmployeeBuilder.Wiring);
        }

        return new Level1Soak(game);
    }

    /// <summary>Lets up to this many times the level's crowd in (level one seats seven): 1 keeps the spawner's own limits.</summary>
    public int Crowd { get; set; } = 1;

    /// <summary>One frame: the bot decides, the engine steps.</summary>
    public void Step()
    {
        LiftLimits();
        bot.Tick();
        game.Step(Frame);
    }

    // The spawner lets a type in while fewer are on their way than places are free; clearing its counts lets more in.
    private void LiftLimits()
    {
        if (Crowd <= 1 || game.Scene.FindFirst<CustomersManager>()!.Customers.Count >= 7 * Crowd)
        {
            return;
        }

        var counts = game.Scene.FindFirst<CustomerSpawner>()!.customersCount;
        foreach (var type in counts.Keys)
        {
            counts[type] = 0;
        }
    }

    /// <summary>One frame of the game alone: the bot's last input holds.</summary>
    public void StepGame() => game.Step(Frame);

    /// <summary>Runs <paramref name="seconds"/> of game time without measuring.</summary>
    public void Warm(float seconds)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs <paramref name="seconds"/> of game time, timing each frame and counting its allocations.</summary>
    public SoakReport Measure(float seconds)
    {
        int frames = (int)(seconds / Frame);
        var ticks = new long[frames];
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            // The bot's decisions are the player's, not the game's: only the engine's frame is measured.
            bot.Tick();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            game.Step(Frame);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        return new SoakReport(ticks, bytes, bot.Ferry.Delivered, game.Scene.FindFirst<CustomersManager>()!.Customers.Count);
    }

    /// <summary>The whole soak: a warm-up, then the measured run; answers its figures as one line.</summary>
    public static string Run(float warmSeconds = 60, float seconds = 600)
    {
        var soak = Start();
        soak.Warm(warmSeconds);
        var report = soak.Measure(seconds);
        soak.game.Dispose();
        return report.ToString();
    }

    private static int CountObjects(Platform.Scenes.SceneObject obj)
    {
        int count = 1;
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            count += CountObjects(children[i].Object);
        }

        return count;
    }

    /// <summary>The figures of one soak.</summary>
    public sealed record SoakReport(long[] Ticks, long[] Bytes, int Delivered, int Waiting)
    {
        /// <inheritdoc/>
        public override string ToString()
        {
            var ms = new double[Ticks.Length];
            for (int i = 0; i < ms.Length; i++)
            {
                ms[i] = Ticks[i] * 1000.0 / Stopwatch.Frequency;
            }

            Array.Sort(ms);
            long total = 0;
            int allocating = 0;
            long worst = 0;
            for (int i = 0; i < Bytes.Length; i++)
            {
                total += Bytes[i];
                allocating += Bytes[i] > 0 ? 1 : 0;
                worst = Math.Max(worst, Bytes[i]);
            }

            var c = CultureInfo.InvariantCulture;
            return string.Create(c, $"frames {ms.Length}, median {ms[ms.Length / 2]:F3} ms, p99 {ms[(int)(ms.Length * 0.99)]:F3} ms, max {ms[^1]:F3} ms; "
                + $"allocated {total / (double)Bytes.Length:F1} B/frame on average, {allocating} frames allocated, worst {worst} B; "
                + $"delivered {Delivered} customers");
        }
    }
}
