using System.Collections.Concurrent;
using System.Reflection;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Checks, when content is built, every name its animation binds by string: each clip's animated parts and events
/// (a public method of a behaviour of the animated object, and whatever the event names that an
/// <see cref="IClipEventCheck"/> there must know: a sound, a named action), each controller asset's conditions and
/// speeds, and the parameters behaviours name with <see cref="AnimatorParametersAttribute"/>. The same faults fail at first use too;
/// this finds them all at once, before anything runs.
/// </summary>
public static class AnimationBindings
{
    // Read once per behaviour class: every level build checks a thousand objects, and reading attributes allocates.
    private static readonly ConcurrentDictionary<Type, AnimatorParametersAttribute[]> declaredByType = new();

    /// <summary>Adds a line to <paramref name="problems"/> for every name below <paramref name="root"/> (itself and every
    /// descendant, inactive ones too) that does not resolve.</summary>
    public static void Check(SceneObject root, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(problems);
        CheckObject(root, problems);
        var children = root.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Check(children[i].Object, problems);
        }
    }

    internal static string NoTarget(AnimationClip clip, ClipEvent clipEvent, SceneObject owner) =>
        $"Clip '{clip.Name}' calls '{clipEvent.MethodName}' at {clipEvent.Time:0.###} s, but nothing on '{ClipBinding.PathOf(owner)}' has it: no behaviour has a public method of that name"
        + (clipEvent.HasArgument ? $" taking {clipEvent.Argument?.GetType().Name ?? "null"} or nothing." : " without parameters.");

    private static void CheckObject(SceneObject obj, List<string> problems)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ClipPlayer player when player.DefaultClip is { } clip:
                    CheckClip(clip, obj, problems);
                    break;
                case AnimationController animator when animator.Controller is { } asset:
                    CheckController(asset, obj, problems);
                    break;
            }

            CheckDeclaredParameters(components[i], problems);
        }
    }

    private static void CheckController(AnimatorController asset, SceneObject obj, List<string> problems)
    {
        try
        {
            asset.Compile();
        }
        catch (InvalidOperationException fault)
        {
            problems.Add(fault.Message);
        }

        var states = asset.States;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                CheckClip(clip, obj, problems);
            }
        }
    }

    private static void CheckClip(AnimationClip clip, SceneObject owner, List<string> problems)
    {
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            try
            {
                ClipBinding.Resolve(owner, clip, curves[i].Path);
            }
            catch (InvalidOperationException fault)
            {
                problems.Add(fault.Message);
            }
        }

        var events = clip.Events;
        bool answered = true;
        for (int e = 0; e < events.Count; e++)
        {
            if (!Answers(owner, events[e]))
            {
                problems.Add(NoTarget(clip, events[e], owner));
                answered = false;
            }

            CheckArgument(clip, events[e], owner, problems);
        }

        // The clip's call plan for this kind of object is made now, while the content is built, so that the first
        // time the clip fires in play (a splash, an unlock) it looks up no methods.
        if (answered && events.Count > 0)
        {
            ClipEventPlan.For(clip, owner);
        }
    }

    // A handler that exists can still be handed a name it does not know (a sound, a named action).
    private static void CheckArgument(AnimationClip clip, ClipEvent clipEvent, SceneObject owner, List<string> problems)
    {
        var components = owner.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is IClipEventCheck check && check.Problem(clipEvent) is { } problem)
            {
                problems.Add($"Clip '{clip.Name}': {problem}");
            }
        }
    }

    private static bool Answers(SceneObject owner, ClipEvent clipEvent)
    {
        var components = owner.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (EventMethods.Find(components[c].GetType(), clipEvent) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static void CheckDeclaredParameters(Behaviour behaviour, List<string> problems)
    {
        var declared = declaredByType.GetOrAdd(behaviour.GetType(), static type => [.. type.GetCustomAttributes<AnimatorParametersAttribute>(inherit: true)]);
        foreach (var attribute in declared)
        {
            // A behaviour with no controller on or below it drives none (its animator is optional).
            var animator = behaviour.Owner.GetComponentInChildren<AnimationController>(includeInactive: true);
            if (animator?.Controller is not { } asset)
            {
                return;
            }

            // By index: a foreach through the list's interface would box an enumerator for every behaviour checked.
            var names = attribute.Names;
            for (int i = 0; i < names.Count; i++)
            {
                if (asset.ParameterIndex(names[i]) < 0)
                {
                    problems.Add($"'{behaviour.GetType().Name}' on '{ClipBinding.PathOf(behaviour.Owner)}' uses parameter '{names[i]}', which animator '{asset.Name}' does not have.");
                }
            }
        }
    }
}
