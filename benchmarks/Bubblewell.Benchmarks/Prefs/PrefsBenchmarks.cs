using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Benchmarks.Prefs;

/// <summary>What a save costs the frame it happens in, and what a read costs: the SQLite store on a real file.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PrefsBenchmarks
{
    private string folder = "";
    private SqlitePrefsStore store = null!;
    private int next;

    /// <summary>Opens a store on a fresh file in the temporary folder, with a few keys in it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("bubblewell-bench-").FullName;
        store = new SqlitePrefsStore(Path.Combine(folder, SqlitePrefsStore.DefaultFileName), Console.Error);
        store.SetInt("PlayerCash", 100);
        store.SetInt("RLN", 1);
        store.SetString("GameParams", """{"employeeSpeed":1,"employeeCount":1,"massageEmployeeCount":0}""");
    }

    /// <summary>Closes the store and removes its folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One cash change written through to disk.</summary>
    [Benchmark]
    public bool SetIntOnDisk() => store.SetInt("PlayerCash", next++);

    /// <summary>One hire's record written through to disk.</summary>
    [Benchmark]
    public bool SetStringOnDisk() => store.SetString("GameParams", (next++ & 1) == 0
        ? """{"employeeSpeed":1,"employeeCount":2,"massageEmployeeCount":0}"""
        : """{"employeeSpeed":1,"employeeCount":1,"massageEmployeeCount":1}""");

    /// <summary>One unit paid into an area: its remaining price and the cash, written in one transaction.</summary>
    [Benchmark]
    public bool PaidUnitBatchOnDisk()
    {
        using (store.Batch())
        {
            store.SetInt("Sauna_RemainedPrice", next);
            store.SetInt("PlayerCash", next++);
        }

        return store.IsSaving;
    }

    /// <summary>One read served from the in-memory copy.</summary>
    [Benchmark]
    public int GetIntFromMemory() => store.GetInt("PlayerCash");
}
