/*
 * Starts the game as a separate process against save folders it cannot use normally: one whose
 * save is held open by this process, and one that is read-only. Each test writes a known cash
 * amount first, runs one simulated second, and then compares exit code, error output and either
 * the report or the save. Every test case gets its own temporary folder, deleted in Dispose once
 * the stores are closed.
 */
using Bubblewell.Desktop.Tests.Window;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Tests.Prefs;

namespace Bubblewell.Desktop.Tests.Hosting;

public sealed class SaveProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bubblewell-inuse-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(new string[0], 2, "--save-in-use fresh")]
    [InlineData(new[] { "--save-in-use", "quit" }, 2, "--save-in-use fresh")]
    [InlineData(new[] { "--save-in-use", "fresh" }, 0, "temporary save")]
    public void ASecondCopyLeavesAHeldSaveAloneAndQuitsOrPlaysOnATemporaryOne(string[] choice, int exitCode, string said)
    {
        var path = Path.Combine(folder, SqlitePrefsStore.DefaultFileName);
        using var holder = new SqlitePrefsStore(path, TextWriter.Null);
        holder.SetInt("PlayerCash", 5672);

        string[] args = ["--headless", "--save-dir", folder, "--seconds", "1", "--report", "-", .. choice];
        var run = GameProcess.Run(null, args);

        Assert.Equal(exitCode, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bubblewell: the save at " + path + " is in use by another copy of the game", line);
        Assert.Contains(said, line);
        Assert.Equal(exitCode == 0, run.Output.Contains("\"frames\":60", StringComparison.Ordinal));
        // The holder's write must still succeed after the other process has come and gone.
        Assert.True(holder.SetInt("PlayerCash", 5673));
        holder.Dispose();
        using var after = new SqlitePrefsStore(path, TextWriter.Null);
        Assert.Equal(5673, after.GetInt("PlayerCash"));
        Assert.Empty(Directory.GetFiles(folder, "prefs.db.broken-*"));
    }

    [SkippableFact]
    public void AReadOnlySaveFolderStillLoadsTheSaveAndSaysOnceThatItCannotWrite()
    {
        var path = Path.Combine(folder, SqlitePrefsStore.DefaultFileName);
        // The block closes the store, so the amount is on disk before the folder loses its write
        // permission.
        using (var intact = new SqlitePrefsStore(path, TextWriter.Null))
        {
            intact.SetInt("PlayerCash", 512);
        }

        // Make returns null on success and otherwise the reason why the folder could not be made
        // read-only, which becomes the reason for the skip.
        if (ReadOnlyPath.Make(folder) is { } reason)
        {
            Skip.If(true, reason);
        }

        GameProcess.Result run;
        try
        {
            run = GameProcess.Run(null, "--headless", "--save-dir", folder, "--seconds", "1", "--report", "-");
        }
        finally
        {
            // Must run even when the game fails to start, or Dispose could be unable to delete the
            // folder.
            ReadOnlyPath.Undo(folder);
        }

        Assert.Equal(0, run.ExitCode);
        // A single line is allowed for the whole run, however many writes fail.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be written", line);
        using var report = System.Text.Json.JsonDocument.Parse(run.Output);
        Assert.Equal(512, report.RootElement.GetProperty("cash").GetInt32());
    }
}
