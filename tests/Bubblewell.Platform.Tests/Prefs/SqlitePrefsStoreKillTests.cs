/*
 * Checks that a value is already in the database file when its set returns, by killing a separate
 * writer process and reopening what it left. The test starts the child on a fresh path and reads
 * the key it prints after each set. After 300 lines it kills the child, then opens the same file
 * in this process and compares each reported key with what the writer's own KeyOf and TextOf give
 * for that index.
 */
using System.Diagnostics;
using Bubblewell.Platform.Prefs;
using Writer = Bubblewell.PrefsWriter.Program;

namespace Bubblewell.Platform.Tests.Prefs;

public sealed class SqlitePrefsStoreKillTests : IDisposable
{
    private const int LinesBeforeKill = 300;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryValueSetBeforeAHardKillIsThereAfterReopening()
    {
        var dbPath = folder.File("prefs.db");
        using var child = StartWriter(dbPath);

        var reported = new List<string>();
        // ReadLine answers null once the child closes its output, so a child that dies early ends
        // the loop and fails the count check below.
        while (reported.Count < LinesBeforeKill && child.StandardOutput.ReadLine() is { } line)
        {
            reported.Add(line);
        }

        child.Kill(entireProcessTree: true);
        // Lines still in the pipe were printed after their set returned, so they count too.
        reported.AddRange(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        child.WaitForExit();

        Assert.True(reported.Count >= LinesBeforeKill, "child stopped early: " + child.StandardError.ReadToEnd());
        // Exit code zero would mean the writer finished by itself, so no kill would have been
        // tested.
        Assert.NotEqual(0, child.ExitCode);
        var errors = new StringWriter();
        using var store = new SqlitePrefsStore(dbPath, errors);
        for (var i = 0; i < reported.Count; i++)
        {
            Assert.Equal(Writer.KeyOf(i), reported[i]);
            // Even indexes hold the index as an int and odd ones hold text: 4 expects 4, 5 expects
            // TextOf(5). The default of -1 can't equal an index, so a lost key shows.
            if (i % 2 == 0)
            {
                Assert.Equal(i, store.GetInt(reported[i], -1));
            }
            else
            {
                Assert.Equal(Writer.TextOf(i), store.GetString(reported[i]));
            }
        }

        Assert.Equal("", errors.ToString());
        Assert.True(store.SetInt("after", 1));
    }

    private static Process StartWriter(string dbPath)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Writer).Assembly.Location);
        start.ArgumentList.Add(dbPath);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }
}
