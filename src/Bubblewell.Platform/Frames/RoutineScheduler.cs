using System.Collections;

namespace Bubblewell.Platform.Frames;

/// <summary>Keeps the waiting routines of one scene and resumes them at their point of the frame.</summary>
internal sealed class RoutineScheduler(Clock clock)
{
    private readonly List<Routine> nextFrame = [];
    private readonly List<Routine> timed = [];
    private readonly List<Routine> endOfFrame = [];

    public void Start(Routine routine) => Step(routine);

    /// <summary>Resumes routines that waited for this frame or whose seconds have run out (stage 3 of the frame).</summary>
    public void ResumeWaiting(int frame)
    {
        Resume(nextFrame, frame, checkTime: false);
        Resume(timed, frame, checkTime: true);
    }

    /// <summary>Resumes routines that waited for the end of the frame (stage 5); ones that yield it again wait a frame.</summary>
    public void ResumeEndOfFrame() => Resume(endOfFrame, int.MaxValue, checkTime: false);

    public void WakeNextFrame(List<Routine>? waiting)
    {
        if (waiting is null)
        {
            return;
        }

        for (int i = 0; i < waiting.Count; i++)
        {
            waiting[i].YieldFrame = clock.FrameCount;
            nextFrame.Add(waiting[i]);
        }
    }

    public void Clear()
    {
        StopAll(nextFrame);
        StopAll(timed);
        StopAll(endOfFrame);
    }

    private static void StopAll(List<Routine> routines)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            routines[i].Stop();
        }

        routines.Clear();
    }

    private void Resume(List<Routine> list, int frame, bool checkTime)
    {
        int count = list.Count;
        int write = 0;
        double now = clock.TimeAsDouble;
        for (int read = 0; read < count; read++)
        {
            var routine = list[read];
            if (!routine.IsRunning)
            {
                continue;
            }

            bool due = routine.YieldFrame < frame && (!checkTime || routine.WakeTime <= now);
            if (!due)
            {
                list[write++] = routine;
                continue;
            }

            Step(routine);
        }

        // Routines that yielded again during the pass were appended after the old count; keep them.
        int added = list.Count - count;
        for (int i = 0; i < added; i++)
        {
            list[write + i] = list[count + i];
        }

        list.RemoveRange(write + added, list.Count - write - added);
    }

    private void Step(Routine routine)
    {
        while (routine.IsRunning && routine.Depth > 0)
        {
            var steps = routine.Top;
            bool moved;
            try
            {
                moved = steps.MoveNext();
            }
            catch
            {
                routine.Complete();
                throw;
            }

            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                routine.Pop();
                continue;
            }

            if (Schedule(routine, steps.Current))
            {
                return;
            }
        }

        if (routine.IsRunning)
        {
            Finish(routine);
        }
    }

    /// <summary>Files the routine under what it yielded; answers false when it should go on at once.</summary>
    private bool Schedule(Routine routine, object? yielded)
    {
        routine.YieldFrame = clock.FrameCount;
        switch (yielded)
        {
            case IEnumerator inner:
                routine.Push(inner);
                return false;
            case Routine other:
                if (!other.IsRunning || other == routine)
                {
                    return false;
                }

                other.AddWaiter(routine);
                return true;
            case WaitSeconds wait:
                routine.WakeTime = clock.TimeAsDouble + wait.Seconds;
                timed.Add(routine);
                return true;
            default:
                (ReferenceEquals(yielded, Wait.EndOfFrame) ? endOfFrame : nextFrame).Add(routine);
                return true;
        }
    }

    private void Finish(Routine routine)
    {
        var waiting = routine.Complete();
        if (waiting is null)
        {
            return;
        }

        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].IsRunning)
            {
                Step(waiting[i]);
            }
        }
    }
}
