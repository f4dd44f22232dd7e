using System.Reflection;
using System.Runtime.ExceptionServices;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Which behaviours each event of one clip calls, for every object whose components are of the same classes in the
/// same order: kept by component index, so one plan serves every clone of a template and playing a clip on a fresh
/// clone finds its targets without allocating. An event that no behaviour answers is a misspelt or missing method:
/// it fails, naming clip, object and method, rather than doing nothing.
/// </summary>
internal sealed class ClipEventPlan
{
    private readonly AnimationClip clip;
    private readonly Type[] componentTypes;
    private readonly Target[][] perEvent;
    private readonly int clipVersion;

    private ClipEventPlan(AnimationClip clip, Type[] componentTypes, Target[][] perEvent, int clipVersion)
    {
        this.clip = clip;
        this.componentTypes = componentTypes;
        this.perEvent = perEvent;
        this.clipVersion = clipVersion;
    }

    /// <summary>The plan of <paramref name="clip"/> for <paramref name="owner"/>'s components, made on first need.</summary>
    public static ClipEventPlan For(AnimationClip clip, SceneObject owner)
    {
        var known = clip.EventPlans;
        for (int i = 0; i < known.Length; i++)
        {
            if (known[i].Fits(clip, owner))
            {
                return known[i];
            }
        }

        // Clips are shared assets: a new plan is published as a new array, so a reader never sees one half-written.
        lock (clip)
        {
            var plan = Make(clip, owner);
            var current = clip.EventPlans;
            var grown = new ClipEventPlan[current.Length + 1];
            Array.Copy(current, grown, current.Length);
            grown[current.Length] = plan;
            clip.EventPlans = grown;
            return plan;
        }
    }

    /// <summary>True for the plan's own clip while it is unchanged and the object's components are of the plan's classes.</summary>
    public bool Fits(AnimationClip clip, SceneObject owner)
    {
        var components = owner.ComponentList;
        if (clip != this.clip || clipVersion != clip.Version || components.Length != componentTypes.Length)
        {
            return false;
        }

        for (int i = 0; i < componentTypes.Length; i++)
        {
            if (components[i].GetType() != componentTypes[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Calls the handlers of one event on <paramref name="owner"/>, skipping destroyed behaviours.</summary>
    public void Fire(int eventIndex, SceneObject owner)
    {
        var targets = perEvent[eventIndex];
        var components = owner.ComponentList;
        for (int i = 0; i < targets.Length; i++)
        {
            var component = components[targets[i].Component];
            if (!component.IsDestroyed)
            {
                Invoke(targets[i], component);
            }
        }
    }

    private static void Invoke(Target target, Behaviour component)
    {
        try
        {
            if (target.PassesArgument)
            {
                target.Invoker.Invoke(component, target.Argument);
            }
            else
            {
                target.Invoker.Invoke(component);
            }
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }
    }

    private static ClipEventPlan Make(AnimationClip clip, SceneObject owner)
    {
        var events = clip.Events;
        var components = owner.ComponentList;
        var types = new Type[components.Length];
        for (int c = 0; c < types.Length; c++)
        {
            types[c] = components[c].GetType();
        }

        var perEvent = new Target[events.Count][];
        for (int e = 0; e < events.Count; e++)
        {
            perEvent[e] = TargetsOf(clip, events[e], owner, types);
        }

        return new ClipEventPlan(clip, types, perEvent, clip.Version);
    }

    // Counted first so each event keeps an array of exactly its targets.
    private static Target[] TargetsOf(AnimationClip clip, ClipEvent clipEvent, SceneObject owner, Type[] types)
    {
        int count = 0;
        for (int c = 0; c < types.Length; c++)
        {
            count += EventMethods.Find(types[c], clipEvent) is null ? 0 : 1;
        }

        if (count == 0)
        {
            throw new InvalidOperationException(AnimationBindings.NoTarget(clip, clipEvent, owner));
        }

        var targets = new Target[count];
        int next = 0;
        for (int c = 0; c < types.Length; c++)
        {
            if (EventMethods.Find(types[c], clipEvent) is { } match)
            {
                object? argument = match.WidensToFloat ? (float)(int)clipEvent.Argument! : clipEvent.Argument;
                targets[next++] = new Target(c, match.Invoker, match.PassesArgument, argument);
            }
        }

        return targets;
    }

    private readonly record struct Target(int Component, MethodInvoker Invoker, bool PassesArgument, object? Argument);
}
