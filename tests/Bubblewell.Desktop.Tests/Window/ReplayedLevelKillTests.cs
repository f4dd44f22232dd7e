using System.Text.Json;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;
using Microsoft.Data.Sqlite;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>
/// Level one comes back after the last level (counter 4) with every area bought on its first lap. The game playing
/// itself on that save is killed (SIGKILL) twenty times around the moment the level starts its lap afresh; after
/// every kill the save holds either the old lap whole or the new lap with its areas locked, never a mix, and cash
/// and staff are kept. A last run on the same save then wins the level again.
/// </summary>
public sealed class ReplayedLevelKillTests : IDisposable
{
    private const int Kills = 20;
    private const int Seed = 14;
    private const string LapKey = "Level1_Lap";
    private const string Staff = "{\"employeeSpeed\":1,\"employeeCount\":2,\"massageEmployeeCount\":0}";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-lap-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AReplayedLevelStartsItsLapAfreshThroughKillsAndCanBeWonAgain()
    {
        string saves = Path.Combine(folder, "saves"), watch = Path.Combine(folder, "watch");
        Directory.CreateDirectory(saves);
        Directory.CreateDirectory(watch);
        string save = Path.Combine(saves, "prefs.db");
        using (var store = new SqlitePrefsStore(save, TextWriter.Null))
        {
            foreach (var area in Level1Layout.AreasToBuy)
            {
                store.SetInt(area + "_Unlocked", 1);
                store.SetInt(area + "_RemainedPrice", 0);
            }

            store.SetInt(LapKey, 1);
            store.SetInt("RLN", 4);
            store.SetString("GameParams", Staff);
        }

        SqliteConnection.ClearAllPools();
        var random = new Random(Seed);
        for (int kill = 0; kill < Kills; kill++)
        {
            // Half the kills come as soon as the process runs (while it opens the save and builds the level), the
            // rest within the first ten seconds of play.
            int frame = random.Next(2) == 0 ? 0 : random.Next(1, 600);
            File.Delete(Path.Combine(watch, "status.json"));
            using var game = WatchedGame.Start(null, watch, "--headless", "--autoplay", "--save-dir", saves, "--seconds", "3000");
            var output = game.Process.StandardOutput.ReadToEndAsync();
            var errors = game.Process.StandardError.ReadToEndAsync();
            if (frame > 0)
            {
                Assert.NotNull(game.WaitFor(s => s.GetProperty("frames").GetInt32() >= frame));
            }

            if (!game.Process.HasExited)
            {
                game.Process.Kill();
            }

            var run = GameProcess.Finish(game.Process, output, errors);
            Assert.DoesNotContain("could not be read", run.Errors);
            AssertOneLapWhole(save, $"kill {kill} at frame {frame}");
        }

        string report = Path.Combine(folder, "report.json");
        var last = GameProcess.Run(null, "--headless", "--autoplay", "--save-dir", saves, "--seconds", "1200", "--report", report);
        Assert.True(last.ExitCode == 0, $"exit {last.ExitCode}: {last.Errors}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var victories = json.RootElement.GetProperty("victories");
        Assert.Contains(victories.EnumerateArray(), victory => victory.GetProperty("level").GetInt32() == 4);
    }

    // Read through the game's own store, the way the next run reads it.
    private static void AssertOneLapWhole(string save, string when)
    {
        using var store = new SqlitePrefsStore(save, TextWriter.Null);
        int lap = store.GetInt(LapKey, -1);
        Assert.True(lap is 1 or 4, $"{when}: the lap is {lap}");
        Assert.Equal(4, store.GetInt("RLN", -1));
        Assert.Equal(Staff, store.GetString("GameParams"));
        foreach (var area in Level1Layout.AreasToBuy)
        {
            bool bought = store.GetInt(area + "_Unlocked", 0) == 1;
            int remaining = store.GetInt(area + "_RemainedPrice", -1);

            // The old lap has everything bought; the new one starts locked, and ten seconds buy nothing back.
            Assert.True(lap == 1 ? bought && remaining == 0 : !bought && remaining > 0, $"{when}: lap {lap} has {area} bought {bought}, {remaining} to pay");
        }

        SqliteConnection.ClearAllPools();
    }
}
