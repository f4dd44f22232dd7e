using System.Reflection;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Checks, when content is built, that every event of the clips below an object reaches a handler: some behaviour of
/// the animated object has a public method of the event's name, and every <see cref="IClipEventCheck"/> there accepts
/// what the event names (a sound, a named action).
/// </summary>
public static class ClipEventCheck
{
    /// <summary>Adds a line to <paramref name="problems"/> for every clip event below <paramref name="root"/> (itself and
    /// every descendant, inactive ones too) that names a handler or an argument that does not exist.</summary>
    public static void Check(SceneObject root, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(problems);
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ClipPlayer { DefaultClip: { } clip }:
                    CheckClip(clip, root, problems);
                    break;
                case AnimationController { Controller: { } asset }:
                    foreach (var state in asset.States)
                    {
                        if (state.Clip is { } stateClip)
                        {
                            CheckClip(stateClip, root, problems);
                        }
                    }

                    break;
            }
        }

        foreach (var child in root.Node.Children)
        {
            Check(child.Object, problems);
        }
    }

    private static bool HasMethod(Type type, string name)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static void CheckClip(AnimationClip clip, SceneObject owner, List<string> problems)
    {
        foreach (var clipEvent in clip.Events)
        {
            bool handled = false;
            foreach (var component in owner.Components)
            {
                handled |= HasMethod(component.GetType(), clipEvent.MethodName);
                if (component is IClipEventCheck check && check.Problem(clipEvent) is { } problem)
                {
                    problems.Add($"Clip '{clip.Name}': {problem}");
                }
            }

            if (!handled)
            {
                problems.Add($"Clip '{clip.Name}' calls '{clipEvent.MethodName}' at {clipEvent.Time:0.###} s, but nothing on '{owner.Name}' has it.");
            }
        }
    }
}
