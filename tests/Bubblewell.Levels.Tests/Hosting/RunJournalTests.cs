/*
 * Plays headless games and checks what the host's journal writes down about them: purchases,
 * customers served, hires, victories, sounds, exceptions and allocation. A test drives the game
 * through Until, Seconds, Frames or Step and then reads game.Journal. Tests of autoplay and
 * allocation use real levels, while the others register a tiny scene of their own. Cash and
 * GameParams are static, so tests reach them directly and not through the host.
 */
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Tests.Hosting;

public sealed class RunJournalTests
{
    [Fact]
    public void AutoplayFromTheLoadingSceneServesCustomersAndBuysTheFirstAreaAsTheJournalRecords()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);

        // Until stops as soon as the first purchase is in the journal, which is why exactly one is
        // expected below and its time still equals the game's.
        Assert.True(game.Until(() => game.Journal.Purchases.Count > 0, 180), "the bot bought nothing in three minutes");

        var journal = game.Journal;
        // The game was started in the loading scene, so the bot's run has to have brought it into
        // level one.
        Assert.Equal(GameScenes.Level1, game.Engine.ActiveSceneName);
        Assert.True(journal.Started);
        Assert.Equal(1, journal.Level);
        var purchase = Assert.Single(journal.Purchases);
        Assert.Equal(Level1Layout.RectJacuzzi, purchase.Name);
        Assert.Equal(1, purchase.Level);
        Assert.Equal(game.Time, purchase.T, 3);
        // The rect jacuzzi costs 80 and a jacuzzi customer pays 10: at least eight paid before it could be bought.
        Assert.True(journal.Served.GetValueOrDefault("Jacuzzi") >= Level1Balance.RectJacuzziPrice / Level1Balance.Numbers.JacuzziPayout,
            $"served {journal.Served.GetValueOrDefault("Jacuzzi")}");
        // Every customer walked in and changed before it waited: some state other than waiting took its time.
        Assert.InRange(journal.LongestStuckSeconds, 1, 60);
        Assert.NotNull(journal.AllocatedBytesPerFrame);
        Assert.Equal(0, journal.Exceptions);
    }

    [Fact]
    public void TheSteadyAllocationFigureLeavesOutTheFramesOfALevelLoadAndOnlyThose()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        // Five seconds beyond the warm-up, so the steady figure has frames to average.
        game.Seconds(RunJournal.AllocationWarmUpSeconds + 5);
        var journal = game.Journal;
        double? everyFrame = journal.AllocatedBytesPerFrame;
        double? steady = journal.SteadyAllocatedBytesPerFrame;
        Assert.NotNull(steady);
        // No level load falls within the measured frames yet, so nothing is left out and the two
        // figures agree exactly.
        Assert.Equal(everyFrame, steady);

        // The same level built again at a frame's end: every object made anew, in one frame and the next.
        game.Engine.LoadScene(GameScenes.Level1);
        // Measures the load independently of the journal. The call above only asks for the scene;
        // the building happens inside the two frames that follow, between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(2);
        long load = GC.GetAllocatedBytesForCurrentThread() - before;
        game.Seconds(5);
        everyFrame = journal.AllocatedBytesPerFrame;
        steady = journal.SteadyAllocatedBytesPerFrame;

        Assert.True(load > 100_000, $"a level build allocated only {load} bytes");
        // One load spread over all frames lifts the plain average by about load / frames. Over
        // 3,600 frames a load of 3.6 million bytes adds about 1,000 bytes a frame; half of that is
        // enough to pass. A null figure makes the comparison false and fails the test.
        Assert.True(everyFrame - steady > load / (game.Time * 60) / 2, $"every frame {everyFrame}, steady {steady}, load {load}");
        Assert.InRange(steady!.Value, 0, 1_000);
    }

    [Fact]
    public void AutoplayBuysLevelOnesAreasInTheOrderItsBalanceWasMeasuredWith()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).LoadScene(GameScenes.Level1);

        // Autoplay stays off here: the driver is only asked for the order it derives from the
        // loaded scene.
        Assert.Equal(Level1Layout.AreasToBuy, Autoplay.AutoplayDriver.AreasByPrice(game.Scene));
    }

    // The window's mouse feed asks for "up" every frame while its real button is up. With one arbiter the bot's press
    // survives it, so the window's autoplay plays like the headless one.
    [Fact]
    public void AutoplayEarnsWhileTheDeviceAsksForAReleaseEveryFrame()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);

        bool earned = game.Until(() =>
        {
            // The condition doubles as the device: each time Until asks it, it lifts and moves the
            // pointer before looking at the cash.
            game.Pointer.Up(10, 10);
            game.Pointer.Move(10, 10);
            return Cash.Value > 0;
        }, 90);

        Assert.True(earned, "no cash in ninety seconds with the device lifting the pointer every frame");
    }

    [Fact]
    public void HiresVictoriesAndClipsAreRecordedWithTheirLevelAndGameTime()
    {
        SoundSource? source = null;
        var scenes = new SceneRegistry().Add("A", scene =>
        {
            GameAssets.AddManagers(scene);
            source = scene.CreateObject("Speaker").AddComponent<SoundSource>();
        });
        using var game = GameHost.Headless(scenes, "A");
        // Eight silent samples are enough, because the journal records the request and not what is
        // heard.
        var clip = new SoundClip("Coin", new float[8], 8000);
        game.Seconds(1);
        float at = game.Time;

        // Two hires in one change must become two entries, not one.
        GameParams.EmployeeCount += 2;
        source!.PlayOneShot(clip);
        // A muted source's clip is still recorded, but flagged as muted.
        source.Mute = true;
        source.PlayOneShot(clip);
        game.Step();
        // Raised after the first step, so the victory is stamped one frame later than the hires,
        // at the end of the second step.
        GamePrepareToVictoryEvent.Invoke();
        game.Step();

        // Hires and victories are seen at the end of the frame they happened in, clips when they are asked for.
        var journal = game.Journal;
        Assert.Equal([RunJournal.AttendantRole, RunJournal.AttendantRole], journal.Hires.Select(h => h.Role));
        Assert.All(journal.Hires, h => Assert.Equal(1, h.Level));
        Assert.All(journal.Hires, h => Assert.InRange(h.T, at, at + TestFrame));
        Assert.Equal([("Coin", false), ("Coin", true)], journal.Sounds.Select(s => (s.Clip, s.Muted)));
        Assert.All(journal.Sounds, s => Assert.Equal(at, s.T, 4));
        var victory = Assert.Single(journal.Victories);
        Assert.Equal(1, victory.Level);
        Assert.InRange(victory.T, at + TestFrame, at + (2 * TestFrame) + 1e-4f);
    }

    /// <summary>
    /// A sixtieth of a second, plus a ten-thousandth to absorb rounding in the summed game time.
    /// </summary>
    private const float TestFrame = (1f / 60) + 1e-4f;

    [Fact]
    public void AHostThatMustKeepGoingCountsEveryExceptionOutOfAFrameAndPrintsOnlyTheFirstFew()
    {
        var scenes = new SceneRegistry().Add("A", scene => scene.CreateObject("Faulty").AddComponent<Faulty>());
        using var game = GameHost.Headless(scenes, "A");
        var errors = new StringWriter();

        for (int i = 0; i < 8; i++)
        {
            // False reports that the frame threw; the host carries on to the next one.
            Assert.False(game.StepCatching(1f / 60, errors));
        }

        Assert.Equal(8, game.Journal.Exceptions);
        // The clock counts the failed frames too, so a faulty behaviour does not hold time still.
        Assert.Equal(8, game.Engine.Clock.FrameCount);
        Assert.Equal(5, errors.ToString().Split('\n').Count(line => line.StartsWith("bubblewell: exception", StringComparison.Ordinal)));
        // The plain Step does not catch: the same fault reaches the caller.
        Assert.Throws<InvalidOperationException>(() => game.Step());
    }

    /// <summary>
    /// Throws on each update, so each frame gives the host one exception to count.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }
}
