/*
 * Measures what creating a customer allocates and prints the figures through the test output; it
 * asserts nothing. A first pass averages the bytes of an idle frame, a clone and the clone's first
 * frame, then a longer pass samples allocations by type through a runtime event listener.
 */
using System.Diagnostics.Tracing;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Xunit.Abstractions;

namespace Bubblewell.Levels.Tests.Scratch;

public sealed class ScratchCloneCost(ITestOutputHelper output)
{
    [Fact]
    public void Measure()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).StartLevel();
        var spawner = game.Scene.FindFirst<CustomerSpawner>()!;
        // Warm-up rounds keep one-time allocations out of the averages.
        for (int w = 0; w < 20; w++) { var c = spawner.customerTemplates[0].Create(spawner.Node, spawner.waitingArea, spawner.changingArea); game.Step(); game.Scene.Destroy(c.Owner); game.Step(); }
        long cloneSum = 0, frameSum = 0, baseSum = 0; int n = 50;
        for (int i = 0; i < n; i++)
        {
            // The counter covers this thread only. The idle step is measured before the customer
            // exists, as a baseline for the frame below.
            long a = GC.GetAllocatedBytesForCurrentThread(); game.Step(); long b0 = GC.GetAllocatedBytesForCurrentThread(); baseSum += b0 - a;
            long b = GC.GetAllocatedBytesForCurrentThread();
            var c = spawner.customerTemplates[0].Create(spawner.Node, spawner.waitingArea, spawner.changingArea);
            long m = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long e = GC.GetAllocatedBytesForCurrentThread();
            // The first-frame figure still includes the idle frame's own cost; destroying the
            // customer falls outside both spans.
            cloneSum += m - b; frameSum += e - m;
            game.Scene.Destroy(c.Owner); game.Step();
        }
        output.WriteLine($"clone {cloneSum / n} B, first frame {frameSum / n} B, idle frame {baseSum / n} B");
        // Created only now, so the listener's own allocations stay out of the averages above.
        using var listener = new Ticks();
        for (int i = 0; i < 8000; i++)
        {
            var c = spawner.customerTemplates[0].Create(spawner.Node, spawner.waitingArea, spawner.changingArea);
            game.Step();
            game.Scene.Destroy(c.Owner); game.Step();
        }
        output.WriteLine($"ticks {listener.ByType.Values.Sum()}"); foreach (var kv in listener.ByType.OrderByDescending(k => k.Value).Take(80)) output.WriteLine($"{kv.Value,8} {kv.Key}");
    }

    private sealed class Ticks : EventListener
    {
        /// <summary>
        /// Field initialisers run before the base constructor, which may already call the overrides
        /// below.
        /// </summary>
        public readonly Dictionary<string, long> ByType = new();
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The prefix accepts any version suffix; a null name is dropped too.
            if (e.EventName != "GCAllocationTick_V4" && e.EventName?.StartsWith("GCAllocationTick") != true) return;
            int idx = e.PayloadNames!.IndexOf("TypeName");
            var name = idx >= 0 ? e.Payload![idx]?.ToString() ?? "?" : "?";
            // Events can arrive on whichever thread allocates, hence the lock.
            lock (ByType) { ByType[name] = ByType.GetValueOrDefault(name) + 1; }
        }
    }
}
