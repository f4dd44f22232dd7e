/*
 * Turns the live state of a run (engine, journal, prefs and frame times) into one JSON object. The
 * file overload of Write goes through ToJson, which calls the buffer overload; RunSignals calls
 * that overload directly with a buffer it reuses. There the root object is opened and closed, and
 * the helpers between append their properties to the same Utf8JsonWriter, so their call order is
 * the property order. Each helper must close the arrays and objects it opens, or the properties of
 * the next would land inside them.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.UI;

namespace Bubblewell.Desktop.Hosting;

/// <summary>
/// The JSON summary a run writes with <c>--report</c> (at exit) and <c>--status</c> (as it goes), the same in the
/// window and headless. Tools and tests read these names; the README lists them, and they stay stable.
/// </summary>
public static class RunReport
{
    /// <summary>Prefs key of the player's cash.</summary>
    public const string CashKey = "PlayerCash";

    // One check reused for every report and status of the run (the game runs on one thread).
    private static readonly LayoutCheck layout = new();

    /// <summary>The summary of a run as compact JSON text; <paramref name="settled"/> collects garbage first, so
    /// <c>managedBytes</c> is the live heap (at exit) rather than whatever garbage is waiting.</summary>
    public static string ToJson(GameHost host, FrameTimes times, bool settled = true)
    {
        // 4096 is only the starting capacity; the buffer grows when the summary is longer.
        var buffer = new ArrayBufferWriter<byte>(4096);
        Write(buffer, host, times, settled);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the summary to a file, or to standard output for "-".</summary>
    public static void Write(string target, GameHost host, FrameTimes times)
    {
        // The text is complete before the target is touched, so an exception while building it
        // leaves an existing file as it was.
        string text = ToJson(host, times);
        if (target == "-")
        {
            Console.Out.WriteLine(text);
            return;
        }

        // Replaces whatever the file held. An I/O failure is left to the caller: Program reports
        // it and turns it into exit code 2.
        File.WriteAllText(target, text + "\n");
    }

    /// <summary>Writes the summary into a buffer as UTF-8 JSON.</summary>
    public static void Write(IBufferWriter<byte> buffer, GameHost host, FrameTimes times, bool settled)
    {
        // Read before the writer allocates anything, so the figure is the frames' alone.
        double? perFrame = host.Journal.AllocatedBytesPerFrame;
        double? steadyPerFrame = host.Journal.SteadyAllocatedBytesPerFrame;
        var window = times.Allocations;
        // Disposal at the end of the method flushes the writer into the buffer, so callers may
        // read WrittenSpan only after this method returns.
        using var json = new Utf8JsonWriter(buffer);
        json.WriteStartObject();
        WriteFrames(json, host, times);
        WritePlay(json, host);
        WriteMachine(json, host, perFrame, steadyPerFrame, settled);
        WriteWindow(json, window);
        json.WriteEndObject();
    }

    private static void WriteFrames(Utf8JsonWriter json, GameHost host, FrameTimes times)
    {
        var engine = host.Engine;
        json.WriteNumber("frames", engine.Clock.FrameCount);
        json.WriteNumber("gameSeconds", Round(engine.Clock.TimeAsDouble));
        json.WriteString("scene", engine.ActiveSceneName);
        // With no scene the check is skipped and 0 is written, so 0 alone does not prove that a
        // layout was checked.
        json.WriteNumber("uiOverlaps", engine.Scene is { } scene ? layout.Run(scene, engine.ScreenSize, describe: false) : 0);
        // FrameTimes answers in seconds. Scaling comes before rounding to keep the precision:
        // 0.0166667 s gives 16.6667 ms, while rounding first would give 16.7.
        json.WriteNumber("frameTimeMedianMs", Round(times.Median() * 1000));
        json.WriteNumber("frameTimeP99Ms", Round(times.Percentile(99) * 1000));
        json.WriteNumber("frameTimeMeanMs", Round(times.Mean() * 1000));
    }

    /// <summary>
    /// The purchases, hires and victories here cover the whole run, whichever level they fell in;
    /// WriteLevels writes the same journal entries again, grouped by level.
    /// </summary>
    private static void WritePlay(Utf8JsonWriter json, GameHost host)
    {
        var journal = host.Journal;
        json.WriteNumber("level", journal.Level);
        json.WriteBoolean("started", journal.Started);
        json.WriteNumber("cash", host.Prefs.GetInt(CashKey));
        json.WriteStartArray("purchases");
        foreach (var purchase in journal.Purchases)
        {
            WriteEntry(json, "name", purchase.Name, purchase.Level, purchase.T);
        }

        json.WriteEndArray();
        json.WriteStartArray("hires");
        foreach (var hire in journal.Hires)
        {
            WriteEntry(json, "role", hire.Role, hire.Level, hire.T);
        }

        json.WriteEndArray();
        WriteServed(json, journal);
        json.WriteNumber("longestStuckSeconds", Round(journal.LongestStuckSeconds));
        WriteTutorials(json, journal);
        WriteSounds(json, journal);
        json.WriteStartArray("victories");
        foreach (var victory in journal.Victories)
        {
            json.WriteStartObject();
            json.WriteNumber("level", victory.Level);
            json.WriteNumber("t", Round(victory.T));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        WriteLevels(json, journal);
    }

    // Each level played with what happened in it, its times also counted from its own start tap.
    private static void WriteLevels(Utf8JsonWriter json, RunJournal journal)
    {
        json.WriteStartArray("levels");
        var levels = journal.Levels;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            // A level owns the half-open span from its own load to the next level's load, and the
            // last one has no end. With loads at 10 and 95, an event at exactly 95 belongs to the
            // second level only. This relies on the journal listing levels in load order.
            float from = level.LoadedAt, until = i + 1 < levels.Count ? levels[i + 1].LoadedAt : float.PositiveInfinity;
            // A level whose start was never tapped counts its seconds from its load instead.
            float start = level.StartedAt ?? from;
            json.WriteStartObject();
            json.WriteNumber("level", level.Level);
            json.WriteString("scene", level.Scene);
            json.WriteNumber("loadedT", Round(from));
            WriteTime(json, "startT", level.StartedAt);
            JournalVictory? won = null;
            foreach (var victory in journal.Victories)
            {
                // Keeps the first victory in the span; once one is found, later ones are ignored.
                won ??= victory.T >= from && victory.T < until ? victory : null;
            }

            WriteTime(json, "victoryT", won?.T);
            // Without a victory the subtraction yields null, so both victory fields are null.
            // Started at 12.5 and won at 72.5, the level gets 60 seconds.
            WriteTime(json, "victorySeconds", won?.T - start);
            json.WriteStartArray("purchases");
            foreach (var purchase in journal.Purchases)
            {
                WriteLevelEntry(json, "name", purchase.Name, purchase.T, from, until, start);
            }

            json.WriteEndArray();
            json.WriteStartArray("hires");
            foreach (var hire in journal.Hires)
            {
                WriteLevelEntry(json, "role", hire.Role, hire.T, from, until, start);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// A missing time is written as null rather than left out, so the key is present either way.
    /// </summary>
    private static void WriteTime(Utf8JsonWriter json, string key, float? t)
    {
        if (t is { } value)
        {
            json.WriteNumber(key, Round(value));
        }
        else
        {
            json.WriteNull(key);
        }
    }

    /// <summary>
    /// Writes nothing for an entry outside the span, so callers can pass the whole journal for each
    /// level. The seconds can be negative: an entry at 11 in a level loaded at 10 and started at
    /// 12.5 gets -1.5.
    /// </summary>
    private static void WriteLevelEntry(Utf8JsonWriter json, string key, string value, float t, float from, float until, float start)
    {
        if (t < from || t >= until)
        {
            return;
        }

        json.WriteStartObject();
        json.WriteString(key, value);
        json.WriteNumber("t", Round(t));
        json.WriteNumber("seconds", Round(t - start));
        json.WriteEndObject();
    }

    private static void WriteEntry(Utf8JsonWriter json, string key, string value, int level, float t)
    {
        json.WriteStartObject();
        json.WriteString(key, value);
        json.WriteNumber("level", level);
        json.WriteNumber("t", Round(t));
        json.WriteEndObject();
    }

    private static void WriteServed(Utf8JsonWriter json, RunJournal journal)
    {
        json.WriteStartObject("served");
        // Listed types come first, in list order, with 0 for those not served. With A and B listed
        // and B: 3, C: 1 served, the result is A: 0, B: 3, C: 1.
        foreach (string type in RunJournal.CustomerTypes)
        {
            json.WriteNumber(type, journal.Served.GetValueOrDefault(type));
        }

        foreach (var (type, count) in journal.Served)
        {
            // Listed types were written above; without this test their names would appear twice in
            // the object, which the writer does not reject.
            if (!Contains(RunJournal.CustomerTypes, type))
            {
                json.WriteNumber(type, count);
            }
        }

        json.WriteEndObject();
    }

    private static void WriteTutorials(Utf8JsonWriter json, RunJournal journal)
    {
        var done = new List<string>();
        // The journal fills the list it is handed, so a new one is made per call to start empty.
        journal.TutorialsDone(done);
        json.WriteStartArray("tutorialsDone");
        foreach (string key in done)
        {
            json.WriteStringValue(key);
        }

        json.WriteEndArray();
    }

    private static void WriteSounds(Utf8JsonWriter json, RunJournal journal)
    {
        json.WriteStartArray("sounds");
        // Muted sounds are not filtered out; the flag tells them apart.
        foreach (var sound in journal.Sounds)
        {
            json.WriteStartObject();
            json.WriteString("clip", sound.Clip);
            json.WriteNumber("t", Round(sound.T));
            json.WriteBoolean("muted", sound.Muted);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    private static void WriteMachine(Utf8JsonWriter json, GameHost host, double? perFrame, double? steadyPerFrame, bool settled)
    {
        json.WriteNumber("exceptions", host.Journal.Exceptions);
        json.WriteNumber("sceneObjects", host.Journal.SceneObjects());
        // When settled is true this call waits for a collection. Status writes pass false, so a
        // running game is not held up by one every few frames.
        json.WriteNumber("managedBytes", GC.GetTotalMemory(forceFullCollection: settled));
        if (perFrame is { } bytes)
        {
            json.WriteNumber("allocatedBytesPerFrame", Round(bytes));
        }
        else
        {
            json.WriteNull("allocatedBytesPerFrame");
        }

        if (steadyPerFrame is { } steady)
        {
            json.WriteNumber("steadyAllocatedBytesPerFrame", Round(steady));
        }
        else
        {
            json.WriteNull("steadyAllocatedBytesPerFrame");
        }
    }

    // Null headless, where no window works; the mean is null until a steady frame was counted.
    private static void WriteWindow(Utf8JsonWriter json, WindowAllocations window)
    {
        // Counting turns true at the first Start and stays so, which separates a window that
        // allocated 0 bytes from no window at all.
        if (window.Counting)
        {
            json.WriteNumber("windowAllocatedBytes", window.Bytes);
        }
        else
        {
            json.WriteNull("windowAllocatedBytes");
        }

        // Needs its own test because the total can already be a number while no steady frame
        // exists to divide by. 4096 bytes over 3 frames give 1365.3333.
        if (window.Counting && window.BytesPerFrame is { } perFrame)
        {
            json.WriteNumber("windowAllocatedBytesPerFrame", Round(perFrame));
        }
        else
        {
            json.WriteNull("windowAllocatedBytesPerFrame");
        }
    }

    /// <summary>
    /// Compares ordinally, so names differing only in case count as different types.
    /// </summary>
    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Four decimals also hide the noise of widening a float: 0.1f becomes 0.10000000149 as a
    /// double and is written as 0.1. Infinity and NaN pass through unchanged, and the JSON writer
    /// throws on them, so only finite values may be given.
    /// </summary>
    private static double Round(double value) => Math.Round(value, 4);
}
