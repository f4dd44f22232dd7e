/*
 * Pins the order of the stages inside one engine step and how a frame's time is cut into fixed
 * steps. StageProbe and the two scene systems write into one shared HookLog, so the order of its
 * entries is the order of the stages; CountingProbe keeps numbers instead. Where only the steady
 * order matters, a first step is run and the log cleared before the step under test.
 */
using System.Collections;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Input;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Frames;

public sealed class FrameOrderTests
{
    [Fact]
    public void OneFrameRunsFixedStepsThenUpdatesThenRoutinesThenEndOfFrame()
    {
        var log = new HookLog();
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent(new StageProbe { Log = log }));
        // The routine starts in this step's update and stops at its first yield, so the step logs
        // FirstFrame but neither NextFrame nor EndOfFrame.
        engine.Step(0.02f);
        Assert.Equal(["FirstFrame", "FixedStep", "Update", "Draw"], log.Entries);
        log.Entries.Clear();

        engine.Step(0.02f);

        // One routine resumes twice in this frame: after the updates, where it yields for the end
        // of frame, and again once drawing is done.
        Assert.Equal(["FixedStep", "Update", "NextFrame", "Draw", "EndOfFrame"], log.Entries);
    }

    [Fact]
    public void SystemsTakeTheirTurnInTheirStageWhateverOrderTheyWereMadeIn()
    {
        var log = new HookLog();
        var engine = TestEngine.Start(scene =>
        {
            // The late system is made first on purpose. Input routing keeps that order, late
            // before animation, while the late turn follows the stage and puts animation first.
            scene.GetSystem<LateProbe>().Log = log;
            scene.GetSystem<AnimationProbe>().Log = log;
            scene.CreateObject("A").AddComponent(new StageProbe { Log = log });
        });
        engine.Step(0.02f);
        log.Entries.Clear();

        engine.Step(0.02f);

        Assert.Equal(["FixedStep", "late.Route", "animation.Route", "Update", "NextFrame", "animation.Late", "late.Late", "Draw", "EndOfFrame"], log.Entries);
    }

    [Fact]
    public void EndOfFrameRoutineSeesTheSameFramesUpdate()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<CountingProbe>());
        var probe = engine.Scene!.FindFirst<CountingProbe>()!;

        engine.Frames(3);

        // Had the routine resumed ahead of the update, the list would start with 0.
        Assert.Equal([1, 2, 3], probe.UpdatesSeenAtEndOfFrame);
    }

    /// <summary>
    /// With a step of 0.02, a 0.05 frame runs 2 steps and leaves 0.01; the next has 0.06 and runs
    /// 3; the third runs 2 again. The 10 second frame runs 5 steps and the rest of its time is
    /// dropped, or the following 0.02 frame would run more than 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f, 0.05f, 0.05f }, new[] { 2, 3, 2 })]  // remainders carry over between frames
    [InlineData(new[] { 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0 })]  // two short frames make one step
    [InlineData(new[] { 10f, 0.02f, 0.02f }, new[] { 5, 1, 1 })]    // a long frame runs the cap; later frames do not catch up
    public void FixedStepsFollowTheAccumulatorWithACap(float[] frames, int[] expectedSteps)
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<CountingProbe>());
        var probe = engine.Scene!.FindFirst<CountingProbe>()!;
        var steps = new List<int>();

        foreach (float dt in frames)
        {
            // The probe's count runs on over all frames, so the steps of one frame are the
            // difference across it.
            int before = probe.FixedSteps;
            engine.Step(dt);
            steps.Add(probe.FixedSteps - before);
        }

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void DeltaTimeIsTheFixedStepLengthInsideAFixedStep()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<CountingProbe>());
        var probe = engine.Scene!.FindFirst<CountingProbe>()!;

        // This frame is longer than a fixed step, so the two lengths can't be mistaken for each
        // other: the clock must read 0.02 inside the step and 0.05 by the update.
        engine.Step(0.05f);

        Assert.Equal(0.02f, probe.FixedDelta);
        Assert.Equal(0.05f, probe.UpdateDelta);
    }

    private sealed class StageProbe : Behaviour
    {
        /// <summary>
        /// Keeps the routine to one start; without it each update would start another and the log
        /// would fill with repeated entries.
        /// </summary>
        private bool started;

        /// <summary>
        /// Set in the initializer, before the component is added, because the hooks write to it
        /// without a null check.
        /// </summary>
        public HookLog Log { get; init; } = null!;

        /// <summary>
        /// Drawing is seen through the engine's event, not through a hook of the component.
        /// </summary>
        protected internal override void OnCreate() => Engine.Draw += _ => Log.Add("Draw");

        protected internal override void OnFirstFrame() => Log.Add("FirstFrame");

        protected internal override void OnFixedStep() => Log.Add("FixedStep");

        protected internal override void OnUpdate()
        {
            Log.Add("Update");
            if (!started)
            {
                started = true;
                StartRoutine(NextFrameThenEnd());
            }
        }

        private IEnumerator NextFrameThenEnd()
        {
            // Ends the part that runs inside StartRoutine, so nothing is logged in the frame of
            // the start.
            yield return null;
            Log.Add("NextFrame");
            yield return Wait.EndOfFrame;
            Log.Add("EndOfFrame");
        }
    }

    /// <summary>
    /// Keeps the late stage it inherits from SceneSystem. The virtual label lets a derived probe
    /// reuse both hooks and still be told apart in the log.
    /// </summary>
    private class LateProbe : SceneSystem
    {
        /// <summary>
        /// Settable after construction because GetSystem makes the system itself; it must be set
        /// before the first step.
        /// </summary>
        public HookLog Log { get; set; } = null!;

        protected virtual string Label => "late";

        protected internal override void RouteInput(Pointer pointer) => Log.Add(Label + ".Route");

        protected internal override void LateFrame(float dt) => Log.Add(Label + ".Late");
    }

    private sealed class AnimationProbe : LateProbe
    {
        protected override string Label => "animation";

        /// <summary>
        /// Moves the late turn only; RouteInput takes no notice of it.
        /// </summary>
        protected internal override FrameStage LateStage => FrameStage.Animation;
    }

    private sealed class CountingProbe : Behaviour
    {
        public int Updates { get; private set; }

        public int FixedSteps { get; private set; }

        public float FixedDelta { get; private set; }

        public float UpdateDelta { get; private set; }

        public List<int> UpdatesSeenAtEndOfFrame { get; } = [];

        /// <summary>
        /// Started at creation, so the wait is already in place when the first frame ends.
        /// </summary>
        protected internal override void OnCreate() => StartRoutine(WatchEndOfFrame());

        protected internal override void OnFixedStep()
        {
            FixedSteps++;
            // Overwritten by each fixed step, so after a frame it holds the last step's value.
            FixedDelta = Clock.DeltaTime;
        }

        protected internal override void OnUpdate()
        {
            Updates++;
            UpdateDelta = Clock.DeltaTime;
        }

        private IEnumerator WatchEndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                UpdatesSeenAtEndOfFrame.Add(Updates);
            }
        }
    }
}
