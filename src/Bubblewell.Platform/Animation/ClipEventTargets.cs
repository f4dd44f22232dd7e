using System.Reflection;
using System.Runtime.ExceptionServices;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// The behaviours of one animated object that each event of one clip calls, found when the clip is bound and
/// found again only if the object's set of components has changed since. An event that no behaviour answers is a
/// misspelt or missing method: it fails, naming clip, object and method, rather than doing nothing.
/// </summary>
internal sealed class ClipEventTargets(AnimationClip clip, SceneObject owner)
{
    private Target[][] perEvent = [];
    private int componentCount = -1;
    private int clipVersion = -1;

    public void Fire(int eventIndex)
    {
        if (componentCount != owner.Components.Count || clipVersion != clip.Version)
        {
            Collect();
        }

        var targets = perEvent[eventIndex];
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (!target.Component.IsDestroyed)
            {
                Invoke(target);
            }
        }
    }

    private static void Invoke(Target target)
    {
        try
        {
            if (target.PassesArgument)
            {
                target.Invoker.Invoke(target.Component, target.Argument);
            }
            else
            {
                target.Invoker.Invoke(target.Component);
            }
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(wrapped.InnerException).Throw();
        }
    }

    private void Collect()
    {
        var events = clip.Events;
        var components = owner.Components;
        perEvent = new Target[events.Count][];
        for (int e = 0; e < events.Count; e++)
        {
            // Counted first so each event keeps an array of exactly its targets: every clone binds its clips anew.
            int count = 0;
            for (int c = 0; c < components.Count; c++)
            {
                count += EventMethods.Find(components[c].GetType(), events[e]) is null ? 0 : 1;
            }

            if (count == 0)
            {
                throw new InvalidOperationException(AnimationBindings.NoTarget(clip, events[e], owner));
            }

            var targets = new Target[count];
            int next = 0;
            for (int c = 0; c < components.Count; c++)
            {
                if (EventMethods.Find(components[c].GetType(), events[e]) is { } match)
                {
                    object? argument = match.WidensToFloat ? (float)(int)events[e].Argument! : events[e].Argument;
                    targets[next++] = new Target(components[c], match.Invoker, match.PassesArgument, argument);
                }
            }

            perEvent[e] = targets;
        }

        componentCount = components.Count;
        clipVersion = clip.Version;
    }

    private readonly record struct Target(Behaviour Component, MethodInvoker Invoker, bool PassesArgument, object? Argument);
}
