/*
 * Checks when a scene change takes effect and what becomes of the old scene's objects and
 * routines. Scenes are registered by name through TestEngine.With; LoadSceneNow switches at once
 * and sets up the starting scene, LoadScene is a request carried out at the end of the step, and
 * LoadSceneAsync completes over several steps. Hooks of both scenes write to one HookLog, so their
 * order can be compared as a single list.
 */
using System.Collections;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameWithEveryOldDestroyBeforeAnyNewCreate()
    {
        var log = new HookLog();
        var engine = TestEngine.With(
            ("Old", scene =>
            {
                scene.CreateObject("A").AddComponent(new LoggingBehaviour { Log = log, Label = "oldA" });
                scene.CreateObject("B").AddComponent(new Loader { Log = log, Target = "New" });
            }),
            ("New", scene =>
            {
                scene.CreateObject("C").AddComponent(new EarlyLoggingBehaviour { Log = log, Label = "newManager" });
                scene.CreateObject("D").AddComponent(new LoggingBehaviour { Log = log, Label = "newD" });
            }));
        engine.LoadSceneNow("Old");
        // Loading Old has already run its create and enable hooks; clearing leaves only what the
        // next step logs.
        log.Entries.Clear();

        engine.Step(TestEngine.Frame);

        Assert.Equal("New", engine.ActiveSceneName);
        // The load is asked for in a first-frame hook, yet oldA still gets its Update and the
        // end-of-frame routine still resumes before teardown starts. Both old destroys come before
        // newManager.Create, and C is created and enabled before D is created.
        Assert.Equal(
            ["oldA.FirstFrame", "loader.asked", "oldA.Update", "loader.endOfFrame", "oldA.Disable", "oldA.Destroy", "loader.Destroy",
             "newManager.Create", "newManager.Enable", "newD.Create", "newD.Enable"],
            log.Entries);
    }

    [Fact]
    public void RoutineOfTheOldSceneNeverResumes()
    {
        var engine = TestEngine.With(
            ("Old", scene => scene.CreateObject("A").AddComponent<Ticker>()),
            ("New", _ => { }));
        engine.LoadSceneNow("Old");
        // The reference is taken before the switch, because afterwards engine.Scene is the new
        // scene and no longer leads to this object.
        var ticker = engine.Scene!.FindFirst<Ticker>()!;
        engine.Frames(2);

        engine.LoadScene("New");
        engine.Step(TestEngine.Frame);
        // Read after the switch, so ticks made during the old scene's last frame do not count; the
        // ten frames that follow must add none.
        int ticksAtSwitch = ticker.Ticks;
        engine.Frames(10);

        Assert.Equal(ticksAtSwitch, ticker.Ticks);
        Assert.True(ticker.IsDestroyed);
    }

    [Fact]
    public void AsyncLoadReportsProgressAndCompletesOnALaterFrame()
    {
        var engine = TestEngine.With(("Old", _ => { }), ("New", scene => scene.CreateObject("Marker")));
        engine.LoadSceneNow("Old");
        var progress = new List<float>();
        bool completed = false;

        var operation = engine.LoadSceneAsync("New");
        operation.Completed += _ => completed = true;
        progress.Add(operation.Progress);
        // The limit of four steps turns a load that never finishes into a failed IsDone assertion
        // instead of an endless loop.
        for (int i = 0; i < 4 && !operation.IsDone; i++)
        {
            Assert.Equal("Old", engine.ActiveSceneName);
            engine.Step(TestEngine.Frame);
            progress.Add(operation.Progress);
        }

        Assert.True(operation.IsDone);
        Assert.True(completed);
        // Three values mean two steps: 0 at the request, 0.9 after the first step with Old still
        // active, and 1 after the second, when the switch has happened.
        Assert.Equal([0f, 0.9f, 1f], progress);
        Assert.Equal("New", engine.ActiveSceneName);
        Assert.NotNull(engine.Scene!.FindObject("Marker"));
    }

    [Fact]
    public void UnknownSceneNameIsRefusedAtTheRequest()
    {
        var engine = TestEngine.With(("Only", _ => { }));

        // The exception must come from the call itself: no step is run, so an error raised only
        // when the load is carried out would not be seen here.
        var error = Assert.Throws<ArgumentException>(() => engine.LoadScene("Missing"));

        Assert.Contains("Missing", error.Message);
    }

    private sealed class Loader : Behaviour
    {
        public HookLog Log { get; init; } = null!;

        public string Target { get; init; } = "";

        protected internal override void OnFirstFrame()
        {
            Log.Add("loader.asked");
            Engine.LoadScene(Target);
            // Started after the load request, so its log entry shows that the old scene still
            // finishes the frame in which the load was asked for.
            StartRoutine(AtEndOfFrame());
        }

        protected internal override void OnDestroy() => Log.Add("loader.Destroy");

        private IEnumerator AtEndOfFrame()
        {
            yield return Bubblewell.Platform.Frames.Wait.EndOfFrame;
            Log.Add("loader.endOfFrame");
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        protected internal override void OnCreate() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // Even a wait of zero seconds hands control back on each pass; without a yield the
                // loop would never return to the engine.
                yield return new Bubblewell.Platform.Frames.WaitSeconds(0);
                Ticks++;
            }
        }
    }
}
