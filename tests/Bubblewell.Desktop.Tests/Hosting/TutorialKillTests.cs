/*
 * Kills an autoplaying game process once it reports the first tutorial done, then opens its save
 * in this process and starts the level again. The finished tutorials must have been written by
 * then, since a killed process gets no chance to save on its way out.
 */
using System.Text.Json;
using Bubblewell.Desktop.Tests.Window;
using Bubblewell.Game.Tutorials;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Tests.Hosting;

[Collection(HeadlessCollection.Name)]
public sealed class TutorialKillTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-kill-test-" + Guid.NewGuid().ToString("N"));

    public TutorialKillTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AKillAfterATutorialKeepsItFinishedAndTheNextRunGoesOnWithTheFirstNotFinished()
    {
        string[] seen;
        // The huge duration keeps the game from ending by itself before the kill.
        using (var game = WatchedGame.Start(null, folder, "--headless", "--autoplay", "--save-dir", folder, "--seconds", "100000"))
        {
            var status = game.WaitFor(s => Done(s).Contains(TakeFirstCustomerTutorial.DoneKey));
            Assert.True(status is not null, "the autoplaying game never reported the first tutorial done");
            seen = Done(status.Value);
            game.Process.Kill();
            game.Process.WaitForExit();
        }

        using var store = new SqlitePrefsStore(Path.Combine(folder, "prefs.db"), TextWriter.Null);
        // Only the reported keys are checked; the game may have finished more between that status
        // and the kill.
        Assert.All(seen, key => Assert.Equal(1, store.GetInt(key, 0)));
        using var again = GameHost.Headless(store).StartLevel();
        var tutorials = new List<TutorialBase>();
        again.Scene.FindAll(tutorials);
        var first = tutorials.Find(tutorial => !tutorial.Done);
        // Only the first unfinished tutorial may run, while every unfinished one must be prepared.
        // Were all done, first would be null and none could run.
        Assert.All(tutorials, tutorial => Assert.Equal(tutorial == first, tutorial.IsRunning));
        Assert.All(tutorials, tutorial => Assert.Equal(!tutorial.Done, tutorial.IsPrepared));
    }

    private static string[] Done(JsonElement status) =>
        [.. status.GetProperty("tutorialsDone").EnumerateArray().Select(key => key.GetString()!)];
}
