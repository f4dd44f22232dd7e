/*
 * Counts the managed bytes the test thread allocates while a scene of a thousand components, two
 * hundred of them also running an endless routine, is stepped a thousand times, and demands none.
 * Unmeasured frames run first, so that one-time costs fall outside the count.
 */
using System.Collections;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Frames;

public sealed class FrameAllocationTests
{
    [Fact]
    public void SteadyFrameOfAThousandComponentsAndTwoHundredRoutinesAllocatesNothing()
    {
        var engine = TestEngine.Start(scene =>
        {
            for (int i = 0; i < 1000; i++)
            {
                scene.CreateObject("Spinner").AddComponent(new Spinner { RunsRoutine = i < 200 });
            }
        });
        engine.Frames(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Frames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a zero that means nothing ran: 100 warm-up and 1000 measured frames owe
        // at least 1100 steps.
        Assert.True(engine.Scene!.FindFirst<Spinner>()!.RoutineSteps >= 1100);
    }

    private sealed class Spinner : Behaviour
    {
        public bool RunsRoutine { get; init; }

        public float Angle { get; private set; }

        public int RoutineSteps { get; private set; }

        protected internal override void OnCreate()
        {
            if (RunsRoutine)
            {
                StartRoutine(Tick());
            }
        }

        protected internal override void OnFixedStep() => Angle += 1;

        protected internal override void OnUpdate() => Angle = (Angle + 90f * Clock.DeltaTime) % 360f;

        private IEnumerator Tick()
        {
            // Made once and yielded again, since a new wait per yield would itself allocate.
            var wait = new Bubblewell.Platform.Frames.WaitSeconds(0);
            while (true)
            {
                RoutineSteps++;
                // Step 1 yields the wait, step 2 null, so both ways of resuming are measured.
                yield return (RoutineSteps & 1) == 0 ? null : wait;
            }
        }
    }
}
