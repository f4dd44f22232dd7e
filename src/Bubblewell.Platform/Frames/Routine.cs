using System.Collections;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Frames;

/// <summary>
/// A frame-stepped routine started by <see cref="Behaviour.StartRoutine"/>. It yields null or
/// <see cref="Wait.NextFrame"/>, <see cref="Wait.EndOfFrame"/>, a <see cref="WaitSeconds"/>, another routine to wait
/// for, or a nested <see cref="IEnumerator"/> that runs to its end first. It stops when its component is destroyed
/// or its object deactivated.
/// </summary>
public sealed class Routine
{
    private IEnumerator?[] stack = new IEnumerator?[2];
    private List<Routine>? waiters;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        stack[0] = steps;
        Depth = 1;
    }

    /// <summary>The component that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal int Depth { get; private set; }

    internal IEnumerator Top => stack[Depth - 1]!;

    internal double WakeTime { get; set; }

    internal int YieldFrame { get; set; }

    internal RoutineScheduler? Scheduler { get; set; }

    /// <summary>Stops the routine; routines waiting for it go on in the next frame.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        End();
        Scheduler?.WakeNextFrame(waiters);
        waiters = null;
    }

    internal void Push(IEnumerator inner)
    {
        if (Depth == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[Depth++] = inner;
    }

    internal void Pop() => stack[--Depth] = null;

    internal void AddWaiter(Routine waiter) => (waiters ??= []).Add(waiter);

    /// <summary>Marks the routine finished and answers who was waiting for it.</summary>
    internal List<Routine>? Complete()
    {
        End();
        var waiting = waiters;
        waiters = null;
        return waiting;
    }

    private void End()
    {
        IsRunning = false;
        Array.Clear(stack);
        Depth = 0;
        Owner.ForgetRoutine(this);
    }
}
