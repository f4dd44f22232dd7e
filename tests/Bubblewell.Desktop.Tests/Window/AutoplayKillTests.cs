using System.Diagnostics;
using Bubblewell.Levels.Level1;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// The game playing itself headless on one save is killed (SIGKILL) again and again at seeded random moments: during
/// start-up, or at a random frame of play. After every kill the save must be whole and hold values
/// the game could have written, and the next run must open it as it is, never setting it aside as broken.
/// </summary>
public sealed class AutoplayKillTests(ITestOutputHelper log) : IDisposable
{
    private const int Kills = 24;
    private const int Seed = 20261224;

    // About a minute and a half of play at the headless 60 frames a second: past the first payouts and purchases.
    private const int MostFrames = 5400;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-kill-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void SaveStaysConsistentThroughTwentyFourKillsAtRandomMomentsOfAutoplay()
    {
        Directory.CreateDirectory(folder);
        string saves = Path.Combine(folder, "saves"), watch = Path.Combine(folder, "watch");
        Directory.CreateDirectory(watch);
        string save = Path.Combine(saves, "prefs.db");
        var random = new Random(Seed);
        long progress = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // A quarter of the kills land while the game starts and opens the save, the rest at a frame up to a
            // minute and a half of play in; the game runs on while the test sees the frame, so the moment within
            // the frame (mid-write or between writes) is left to chance.
            int frame = random.Next(4) == 0 ? 0 : random.Next(1, MostFrames);
            File.Delete(Path.Combine(watch, "status.json"));
            using var game = WatchedGame.Start(null, watch, "--headless", "--autoplay", "--save-dir", saves, "--seconds", "3000",
                "--seed", random.Next(1, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var output = game.Process.StandardOutput.ReadToEndAsync();
            var errors = game.Process.StandardError.ReadToEndAsync();
            bool reached = frame == 0
                ? WaitForFile(save, game.Process)
                : game.WaitFor(s => s.GetProperty("frames").GetInt32() >= frame) is not null;
            if (!game.Process.HasExited)
            {
                game.Process.Kill();
            }

            var run = GameProcess.Finish(game.Process, output, errors);

            string when = frame == 0 ? "start-up" : $"frame {frame}";
            Assert.True(reached, $"kill {kill}: the game ended before {when}: exit {run.ExitCode}: {run.Errors}");
            Assert.DoesNotContain("could not be read", run.Errors);
            if (File.Exists(save))
            {
                progress = AssertConsistent(save, $"kill {kill} at {when}");
            }

            log.WriteLine($"kill {kill}: at {when}, cash and areas paid {progress}");
        }

        // A last run that ends by itself opens the save as the kills left it, and the chain of runs made progress.
        var last = GameProcess.Run(null, "--headless", "--autoplay", "--save-dir", saves, "--seconds", "1");
        Assert.True(last.ExitCode == 0, $"exit {last.ExitCode}: {last.Errors}");
        Assert.DoesNotContain("could not be read", last.Errors);
        Assert.True(progress > 0, "the runs between the kills earned nothing: the kills never met a write");
    }

    // True once the file exists; false if the game ended first (its --seconds bounds the wait).
    private static bool WaitForFile(string path, Process game)
    {
        while (!game.HasExited)
        {
            if (File.Exists(path))
            {
                return true;
            }

            Thread.Sleep(1);
        }

        return File.Exists(path);
    }

    // Checked on a copy of the save and its log as the kill left them, so the next run finds them untouched: the file
    // passes SQLite's own check, every row holds an integer or text, cash is never negative, and each area's remaining
    // price lies between nothing and its full price, nothing once it is bought. Answers cash plus what areas were paid.
    private long AssertConsistent(string save, string when)
    {
        string copy = Path.Combine(folder, "check", Path.GetFileName(save));
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        foreach (string suffix in new[] { "", "-wal" })
        {
            File.Delete(copy + suffix);
            if (File.Exists(save + suffix))
            {
                File.Copy(save + suffix, copy + suffix);
            }
        }

        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString());
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.True((string?)check.ExecuteScalar() == "ok", $"{when}: the save fails SQLite's integrity check");
        }

        // Killed before the first write made the table: a file with no tables at all, which the game makes anew.
        using (var tables = connection.CreateCommand())
        {
            tables.CommandText = "SELECT group_concat(name) FROM sqlite_master WHERE type = 'table'";
            object? names = tables.ExecuteScalar();
            if (names is null or DBNull)
            {
                return 0;
            }

            Assert.True((string)names == "prefs", $"{when}: the save holds the tables {names}");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, value FROM prefs";
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                object value = rows.GetValue(1);
                Assert.True(value is long or string, $"{when}: key {rows.GetString(0)} holds a {value.GetType().Name}");
                values[rows.GetString(0)] = value;
            }
        }

        long progress = values.TryGetValue("PlayerCash", out object? cash) ? (long)cash : 0;
        Assert.True(progress >= 0, $"{when}: cash is {progress}");
        foreach (var (area, price) in AreaPrices())
        {
            long remaining = values.TryGetValue(area + "_RemainedPrice", out object? r) ? (long)r : price;
            bool bought = values.TryGetValue(area + "_Unlocked", out object? u) && (long)u == 1;
            Assert.True(remaining >= 0 && remaining <= price, $"{when}: {area} has {remaining} of {price} still to pay");
            Assert.True(!bought || remaining == 0, $"{when}: {area} is bought with {remaining} still to pay");
            progress += price - remaining;
        }

        return progress;
    }

    private static (string Area, int Price)[] AreaPrices() =>
    [
        (Level1Layout.RectJacuzzi, Level1Balance.RectJacuzziPrice),
        (Level1Layout.Sauna, Level1Balance.SaunaPrice),
        (Level1Layout.Pool, Level1Balance.PoolPrice),
        (Level1Layout.MassageArea, Level1Balance.MassagePrice),
    ];
}
