/*
 * Keeps a list of calls that Add fills, FireDue runs once they are due, and Cancel strikes out.
 * Add finds the method by name and binds it to the component up front, so a name without a match
 * fails there. Cancelled and finished entries are only marked Done; FireDue drops them from the
 * list after its pass.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Frames;

/// <summary>The pending delayed calls of one scene: a component's method, found by name, called after some game time.</summary>
internal sealed class DelayedCallQueue(Clock clock)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> methods = new();
    private readonly List<DelayedCall> pending = [];

    public void Add(Behaviour target, string methodName, float seconds)
    {
        var method = methods.GetOrAdd((target.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        var call = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        pending.Add(new DelayedCall(target, methodName, call, clock.TimeAsDouble + seconds, clock.FrameCount));
    }

    /// <summary>Calls every due call that was asked for before this frame.</summary>
    public void FireDue(int frame)
    {
        // Calls added by a running call land beyond this count and wait for a later pass.
        int count = pending.Count;
        double now = clock.TimeAsDouble;
        for (int i = 0; i < count; i++)
        {
            var call = pending[i];
            // A call asked for in frame 12 with 0 seconds is already due, yet runs in frame 13 at
            // the earliest.
            if (call.Done || call.AskedInFrame >= frame || call.Due > now)
            {
                continue;
            }

            // Marked before the call, so the method sees itself as no longer pending and can queue
            // itself again.
            call.Done = true;
            if (!call.Target.IsDestroyed)
            {
                call.Call();
            }
        }

        pending.RemoveAll(static call => call.Done);
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var call = pending[i];
            if (call.Target == target && (methodName is null || call.MethodName == methodName))
            {
                // Marked, not removed, since a running call may cancel others while FireDue walks
                // the list by index.
                call.Done = true;
            }
        }
    }

    public bool IsPending(Behaviour target, string methodName)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var call = pending[i];
            if (!call.Done && call.Target == target && call.MethodName == methodName)
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => pending.Clear();

    private static MethodInfo Find(Type type, string name)
    {
        for (var level = type; level is not null; level = level.BaseType)
        {
            // Each class is searched for its own declarations, as reflection on a derived type
            // does not return a base class's private methods. The most derived match wins; a
            // method that returns a value is passed over.
            var method = level.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }

        throw new ArgumentException($"{type.Name} has no method '{name}' without arguments to call later.", nameof(name));
    }

    private sealed class DelayedCall(Behaviour target, string methodName, Action call, double due, int askedInFrame)
    {
        public Behaviour Target { get; } = target;

        public string MethodName { get; } = methodName;

        public Action Call { get; } = call;

        public double Due { get; } = due;

        public int AskedInFrame { get; } = askedInFrame;

        public bool Done { get; set; }
    }
}
