/*
 * Covers the life of a routine: its immediate first step, its waits for a frame, a time, a nested
 * enumerator or another routine, and its end by finishing, stopping or destruction, along with
 * prepared routines and calls delayed by method name. The tests start small iterator helpers on a
 * bare Host component and step the engine. The helpers write to a list of strings, so its order
 * and length show which steps ran and when.
 */
using System.Collections;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Frames;

public sealed class RoutineTests
{
    [Fact]
    public void FirstStepRunsInsideStartRoutine()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();

        host.StartRoutine(Steps(log));

        // No frame has been stepped yet, so this entry can only come from StartRoutine itself.
        Assert.Equal(["first"], log);
        engine.Step(TestEngine.Frame);
        Assert.Equal(["first", "second"], log);
    }

    /// <summary>
    /// With frames of 0.1 a wait of 0.25 is not over at 0.2 and resumes at 0.3, in frame 3. The
    /// other two rows end right on a frame: 30 frames of 1/60 make 0.5 and 20 of 0.05 make 1, and
    /// rounding in the sum must not push them a frame later.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 0.5f, 30)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.05f, 1f, 20)]
    public void WaitSecondsResumesInTheFirstFrameAtOrPastTheTime(float dt, float seconds, int expectedFrame)
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        // No frame has this number, so a routine that never resumes fails the comparison.
        int resumedAt = -1;
        host.StartRoutine(WaitThen(seconds, () => resumedAt = engine.Clock.FrameCount));

        // The five frames to spare let a late resume show its real frame number.
        engine.Frames(expectedFrame + 5, dt);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();

        host.StartRoutine(Outer(log));
        engine.Frames(5);

        // The inner routine spends a frame at its own yield, and the outer one must not go on
        // during it.
        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end"], log);
    }

    [Fact]
    public void WaitingForAnotherRoutineResumesWhenItEnds()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();
        var slow = host.StartRoutine(WaitThen(0.1f, () => log.Add("slow done")));

        // The handle from StartRoutine is itself something to yield. The slow routine is still
        // running here, so the waiter has to be woken by its end.
        host.StartRoutine(AwaitRoutine(slow, log));
        engine.Frames(10);

        Assert.Equal(["slow done", "waiter resumed"], log);
        Assert.False(slow.IsRunning);
    }

    [Fact]
    public void StoppedRoutineNeverResumes()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log));

        // The first entry was logged at the start, so stopping can only hold back the second.
        host.StopRoutine(routine);
        engine.Frames(3);

        Assert.Equal(["first"], log);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyingTheComponentsObjectStopsItsRoutines(bool prepared)
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();
        // A prepared routine takes another way in, yet must be tied to the component just the
        // same. Both ways log "first" before the object is destroyed.
        var routine = prepared ? host.StartRoutine(host.PrepareRoutine(Steps(log))) : host.StartRoutine(Steps(log));

        engine.Scene.Destroy(host.Owner);
        engine.Frames(3);

        Assert.Equal(["first"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DestroyingAnObjectStopsEveryRoutineItsComponentStillRunsAndNoOtherComponents()
    {
        var (engine, hosts) = TwoHosts();
        var log = new List<string>();
        var a1 = hosts[0].StartRoutine(Named("a1", log));
        var a2 = hosts[0].StartRoutine(Named("a2", log));
        var a3 = hosts[0].StartRoutine(Named("a3", log));
        var b1 = hosts[1].StartRoutine(Named("b1", log));

        // One from the middle ends first, so the component's running routines are a2's neighbours joined.
        hosts[0].StopRoutine(a2);
        engine.Scene!.Destroy(hosts[0].Owner);
        engine.Frames(3);

        Assert.False(a1.IsRunning || a2.IsRunning || a3.IsRunning);
        Assert.True(b1.IsRunning);
        // Each routine logs 0 when it starts and one more number per frame. Only b1 lives through
        // the three frames, so it alone goes on to 1, 2 and 3.
        Assert.Equal(["a1 0", "a2 0", "a3 0", "b1 0", "b1 1", "b1 2", "b1 3"], log);
    }

    [Fact]
    public void RoutineStartedWhileAStoppedOneIsInsideItsNestedStepsRunsItsOwnNestedSteps()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();
        // Declared ahead of its assignment because the callback captures it. The nested step
        // yields once before calling back, so StartRoutine has returned and the variable is set by
        // then.
        Routine? first = null;
        first = host.StartRoutine(Nesting("first", log, () =>
        {
            // Ends the first routine from within its own nested step, then nests another at once.
            host.StopRoutine(first);
            host.StartRoutine(Nesting("second", log, () => { }));
        }));

        engine.Frames(4);

        // The first routine logs neither "on" nor "out", as it was stopped inside its nested step.
        // The second must get through its own nested step untouched by what the first was in the
        // middle of.
        Assert.Equal(["first in", "second in", "second on", "second out"], log);
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void PreparedRoutineWaitsForItsStartThenRunsLikeAnyAndStartsOnlyOnce()
    {
        var (engine, hosts) = TwoHosts();
        var log = new List<string>();
        var prepared = hosts[0].PrepareRoutine(Steps(log));

        engine.Frames(2);
        Assert.Empty(log);
        Assert.True(prepared.IsPrepared);
        Assert.False(prepared.IsRunning);
        // Only the component that prepared a routine may start it. The refused try leaves it
        // prepared, as the start below shows.
        Assert.Throws<InvalidOperationException>(() => hosts[1].StartRoutine(prepared));

        var started = hosts[0].StartRoutine(prepared);
        // Starting hands back the same object, so a handle kept from the preparation stays good.
        Assert.Same(prepared, started);
        Assert.Equal(["first"], log);
        Assert.True(started.IsRunning);
        Assert.Throws<InvalidOperationException>(() => hosts[0].StartRoutine(prepared));
        engine.Frames(1);

        Assert.Equal(["first", "second"], log);
        // Once finished it is neither running nor prepared again.
        Assert.False(started.IsRunning || started.IsPrepared);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsTimeAndNotAfterDestroy()
    {
        var (engine, hosts) = TwoHosts();
        hosts[0].CallLater("Ring", 0.5f);
        hosts[1].CallLater("Ring", 0.5f);
        // Destroyed while its call is still pending, which must drop the call.
        engine.Scene!.Destroy(hosts[1].Owner);

        // These frames stop just short of the half second; the ten after them pass it, with time
        // left for a wrong second ring to show.
        engine.Frames(29);
        Assert.Equal(0, hosts[0].Rings);
        Assert.True(hosts[0].IsCallPending("Ring"));
        engine.Frames(10);

        Assert.Equal(1, hosts[0].Rings);
        Assert.Equal(0, hosts[1].Rings);
        Assert.False(hosts[0].IsCallPending("Ring"));
    }

    [Fact]
    public void DelayedCallOfAMissingMethodFailsAtOnceNamingIt()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;

        // The name is looked up when the call is made, so the error comes without a frame being
        // stepped.
        var error = Assert.Throws<ArgumentException>(() => host.CallLater("NoSuchMethod", 1));

        Assert.Contains("NoSuchMethod", error.Message);
    }

    /// <summary>
    /// Puts the hosts on separate objects, so one can be destroyed while the other lives on as the
    /// control.
    /// </summary>
    private static (Engine Engine, List<Host> Hosts) TwoHosts()
    {
        var engine = TestEngine.Start(scene =>
        {
            scene.CreateObject("A").AddComponent<Host>();
            scene.CreateObject("B").AddComponent<Host>();
        });
        var hosts = new List<Host>();
        engine.Scene!.FindAll(hosts);
        return (engine, hosts);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("first");
        yield return null;
        log.Add("second");
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        // Yields at once, so the callback never runs inside StartRoutine, only from a later frame.
        yield return new WaitSeconds(seconds);
        then();
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        // Yields the enumerator itself, without StartRoutine; the engine runs it as part of this
        // routine.
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner 1");
        yield return null;
        log.Add("inner 2");
    }

    private static IEnumerator Named(string name, List<string> log)
    {
        // Has no end of its own, so when such a routine is no longer running, something stopped
        // it.
        for (int i = 0; ; i++)
        {
            log.Add($"{name} {i}");
            yield return null;
        }
    }

    private static IEnumerator Nesting(string name, List<string> log, Action inside)
    {
        yield return NestedStep(name, log, inside);
        log.Add($"{name} out");
    }

    private static IEnumerator NestedStep(string name, List<string> log, Action inside)
    {
        // Makes the callback run from the engine's frame and not from inside StartRoutine.
        yield return null;
        log.Add($"{name} in");
        inside();
        // When the callback has stopped this very routine, control still returns here and reaches
        // this yield; the line after it must then never run.
        yield return null;
        log.Add($"{name} on");
    }

    private static IEnumerator AwaitRoutine(Routine other, List<string> log)
    {
        yield return other;
        log.Add("waiter resumed");
    }

    private sealed class Host : Behaviour
    {
        public int Rings { get; private set; }

        /// <summary>
        /// Called by name through CallLater, so renaming it means changing the strings in the tests
        /// too.
        /// </summary>
        public void Ring() => Rings++;
    }
}
