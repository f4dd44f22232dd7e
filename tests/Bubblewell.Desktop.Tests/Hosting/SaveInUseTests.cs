/*
 * Runs the game as a second process on a save that this test process holds open, and checks its
 * exit code, its single error line and its report. Afterwards the holder must still be able to
 * write, and the save must reopen with that last value.
 */
using Bubblewell.Desktop.Tests.Window;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Tests.Hosting;

public sealed class SaveInUseTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bubblewell-inuse-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Giving no choice must act like quit: exit code 2 and a hint at the option that would let the
    /// game play.
    /// </summary>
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
        // One simulated second is 60 frames; a copy that quits must not print such a report.
        Assert.Equal(exitCode == 0, run.Output.Contains("\"frames\":60", StringComparison.Ordinal));
        Assert.True(holder.SetInt("PlayerCash", 5673));
        // Closed by hand so that the reopened store reads what reached the disk.
        holder.Dispose();
        using var after = new SqlitePrefsStore(path, TextWriter.Null);
        Assert.Equal(5673, after.GetInt("PlayerCash"));
        Assert.Empty(Directory.GetFiles(folder, "prefs.db.broken-*"));
    }
}
