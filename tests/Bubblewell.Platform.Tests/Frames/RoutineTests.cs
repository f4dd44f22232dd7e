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

        Assert.Equal(["first"], log);
        engine.Step(TestEngine.Frame);
        Assert.Equal(["first", "second"], log);
    }

    [Theory]
    [InlineData(1f / 60, 0.5f, 30)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.05f, 1f, 20)]
    public void WaitSecondsResumesInTheFirstFrameAtOrPastTheTime(float dt, float seconds, int expectedFrame)
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        int resumedAt = -1;
        host.StartRoutine(WaitThen(seconds, () => resumedAt = engine.Clock.FrameCount));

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

        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end"], log);
    }

    [Fact]
    public void WaitingForAnotherRoutineResumesWhenItEnds()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();
        var slow = host.StartRoutine(WaitThen(0.1f, () => log.Add("slow done")));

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

        host.StopRoutine(routine);
        engine.Frames(3);

        Assert.Equal(["first"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DestroyingTheComponentsObjectStopsItsRoutines()
    {
        var engine = TestEngine.Start(scene => scene.CreateObject("A").AddComponent<Host>());
        var host = engine.Scene!.FindFirst<Host>()!;
        var log = new List<string>();
        var routine = host.StartRoutine(Steps(log));

        engine.Scene.Destroy(host.Owner);
        engine.Frames(3);

        Assert.Equal(["first"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsTimeAndNotAfterDestroy()
    {
        var engine = TestEngine.Start(scene =>
        {
            scene.CreateObject("A").AddComponent<Host>();
            scene.CreateObject("B").AddComponent<Host>();
        });
        var hosts = new List<Host>();
        engine.Scene!.FindAll(hosts);
        hosts[0].CallLater("Ring", 0.5f);
        hosts[1].CallLater("Ring", 0.5f);
        engine.Scene.Destroy(hosts[1].Owner);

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

        var error = Assert.Throws<ArgumentException>(() => host.CallLater("NoSuchMethod", 1));

        Assert.Contains("NoSuchMethod", error.Message);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("first");
        yield return null;
        log.Add("second");
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return new WaitSeconds(seconds);
        then();
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner 1");
        yield return null;
        log.Add("inner 2");
    }

    private static IEnumerator AwaitRoutine(Routine other, List<string> log)
    {
        yield return other;
        log.Add("waiter resumed");
    }

    private sealed class Host : Behaviour
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;
    }
}
