using System.Collections;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Frames;

/// <summary>
/// A frame-stepped routine started by <see cref="Behaviour.StartRoutine(IEnumerator)"/>. It yields null or
/// <see cref="Wait.NextFrame"/>, <see cref="Wait.EndOfFrame"/>, a <see cref="WaitSeconds"/>, another routine to wait
/// for, or a nested <see cref="IEnumerator"/> that runs to its end first. It stops when its component is destroyed
/// or its object deactivated.
/// </summary>
public sealed class Routine
{
    // Arrays for nested steps that ended routines handed back, shared by the routines of the thread: most routines
    // nest at some point (a wait, a treatment), and each would otherwise make its own.
    [ThreadStatic]
    private static Stack<IEnumerator?[]>? spareNested;

    // The outermost steps live in a field of their own; only nested steps need the array, taken when first nested.
    private IEnumerator? outer;
    private IEnumerator?[]? nested;
    private List<Routine>? waiters;
    private short depth;

    internal Routine(Behaviour owner, IEnumerator steps, bool running)
    {
        Owner = owner;
        outer = steps;
        Depth = 1;
        IsRunning = running;
        IsPrepared = !running;
    }

    /// <summary>The component that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True for a routine made by <see cref="Behaviour.PrepareRoutine"/> that has not been started yet.</summary>
    public bool IsPrepared { get; private set; }

    // Nesting depth in a short: with the two flags it fills the last word of the routine, which then takes 80 bytes
    // rather than 88 (every customer makes two). Deeper nesting than a short holds fails loudly.
    internal int Depth
    {
        get => depth;
        private set => depth = checked((short)value);
    }

    internal IEnumerator Top => Depth == 1 ? outer! : nested![Depth - 2]!;

    // Neighbours in the owner's list of running routines.
    internal Routine? PreviousOfOwner { get; set; }

    internal Routine? NextOfOwner { get; set; }

    internal double WakeTime { get; set; }

    internal int YieldFrame { get; set; }

    /// <summary>Stops the routine; routines waiting for it go on in the next frame.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        End();

        // A routine runs in its owner's scene: that scene's scheduler wakes the routines waiting for this one.
        Owner.Owner?.Scene?.Routines.WakeNextFrame(waiters);
        waiters = null;
    }

    /// <summary>Marks a prepared routine running, once.</summary>
    internal void Begin()
    {
        IsPrepared = false;
        IsRunning = true;
    }

    internal void Push(IEnumerator inner)
    {
        nested ??= spareNested is { Count: > 0 } spares ? spares.Pop() : new IEnumerator?[2];
        if (Depth - 1 == nested.Length)
        {
            Array.Resize(ref nested, nested.Length * 2);
        }

        nested[Depth++ - 1] = inner;
    }

    internal void Pop()
    {
        if (--Depth == 0)
        {
            outer = null;
            return;
        }

        nested![Depth - 1] = null;
    }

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
        outer = null;
        if (nested is not null)
        {
            Array.Clear(nested);
            (spareNested ??= new Stack<IEnumerator?[]>()).Push(nested);
            nested = null;
        }

        Depth = 0;
        Owner.ForgetRoutine(this);
    }
}
