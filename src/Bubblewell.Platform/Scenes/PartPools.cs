using System.Collections.Concurrent;
using System.Reflection;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// A scene's pools of pooled template parts (<see cref="SceneObject.IsPooledPart"/>): the copies idle for each
/// template part, and which template each copy now lent to a clone came from. An idle copy belongs to the scene but
/// hangs nowhere: no parent, not a root, inactive, so no walk of the scene meets it.
/// </summary>
internal sealed class PartPools
{
    private static readonly ConcurrentDictionary<Type, string?> faults = new();

    private readonly Dictionary<SceneObject, Stack<SceneObject>> idle = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> lent = new(ReferenceEqualityComparer.Instance);

    /// <summary>The template part a pooled source stands for: itself for a template, its origin for a lent copy.</summary>
    public SceneObject? KeyOf(SceneObject source) =>
        source.IsTemplate ? source : lent.TryGetValue(source, out var template) ? template : null;

    /// <summary>An idle copy of <paramref name="template"/> of the same shape, or null when there is none. An idle
    /// copy whose shape no longer matches (the template was changed after it was made) is destroyed on the way.</summary>
    public SceneObject? TakeIdle(SceneObject template, Scene scene)
    {
        var stack = StackOf(template);
        while (stack.TryPop(out var part))
        {
            if (TemplateCloner.SameShape(template, part))
            {
                return part;
            }

            scene.DestroyNow(part);
        }

        return null;
    }

    /// <summary>How many copies of <paramref name="template"/> wait in the pool.</summary>
    public int IdleCount(SceneObject template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>Notes that <paramref name="part"/>, a copy of <paramref name="template"/>, now belongs to a clone.</summary>
    public void Lend(SceneObject part, SceneObject template)
    {
        part.MarkPooledCopy();
        lent[part] = template;
    }

    /// <summary>Makes <paramref name="count"/> idle copies of every pooled part below <paramref name="template"/>.</summary>
    public void Warm(SceneObject template, int count, Scene scene)
    {
        if (template.IsPooledPart)
        {
            var stack = StackOf(template);
            for (int i = 0; i < count; i++)
            {
                var part = TemplateCloner.Copy(template, scene);
                part.MarkPooledCopy();
                Park(part);
                stack.Push(part);
            }

            return;
        }

        var children = template.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Warm(children[i].Object, count, scene);
        }
    }

    /// <summary>Before <paramref name="root"/> is destroyed: every lent part strictly below it is detached and goes
    /// back to its pool, unless its shape was changed meanwhile (then it is destroyed with the rest).</summary>
    public void ReturnBelow(SceneObject root)
    {
        lent.Remove(root);
        var children = root.Node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].Object;
            if (child.IsPooledPart && lent.Remove(child, out var template))
            {
                if (TemplateCloner.SameShape(template, child))
                {
                    Return(child, template);
                }
            }
            else
            {
                ReturnBelow(child);
            }
        }
    }

    /// <summary>Fails, naming the object and the class, unless every component below <paramref name="part"/> can be
    /// reset exactly and no pooled part lies inside it.</summary>
    public static void CheckPoolable(SceneObject part) => CheckPoolable(part, part);

    private static void CheckPoolable(SceneObject part, SceneObject obj)
    {
        if (obj != part && obj.IsPooledPart)
        {
            throw new InvalidOperationException($"'{part.Name}' cannot be pooled: '{obj.Name}' inside it is a pooled part itself.");
        }

        var components = obj.ComponentList;
        for (int i = 0; i < components.Length; i++)
        {
            var type = components[i].GetType();
            if (faults.GetOrAdd(type, static t => FaultOf(t)) is { } fault)
            {
                throw new InvalidOperationException($"'{part.Name}' cannot be pooled: {type.Name} on '{obj.Name}' {fault}.");
            }
        }

        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CheckPoolable(part, children[i].Object);
        }
    }

    // A component is reset exactly when all it holds is in fields the cloner copies, or in plain values a fresh
    // instance starts with, and no hook of its runs only once in its life: those would not run again for the next clone.
    private static string? FaultOf(Type type)
    {
        foreach (var hook in (string[])[nameof(Behaviour.OnCreate), nameof(Behaviour.OnFirstFrame), nameof(Behaviour.OnDestroy)])
        {
            var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                return $"overrides {hook}, which would run once for many clones";
            }
        }

        for (var level = type; level is not null && level != typeof(Behaviour); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) && !field.FieldType.IsValueType
                    && !typeof(IPoolReset).IsAssignableFrom(type))
                {
                    return $"keeps state in the uncopied reference field '{field.Name}'";
                }
            }
        }

        return null;
    }

    private Stack<SceneObject> StackOf(SceneObject template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            CheckPoolable(template);
            stack = new Stack<SceneObject>();
            idle[template] = stack;
        }

        return stack;
    }

    private void Return(SceneObject part, SceneObject template)
    {
        // The same ends a destroy gives its components: disable hooks and stopped routines, no pending delayed calls,
        // no listener registrations; then the part leaves the clone and waits, inactive, for the next one.
        part.SetActive(false);
        EndRegistrations(part);
        part.Node.Attach(null);
        Park(part);
        StackOf(template).Push(part);
    }

    private static void Park(SceneObject part)
    {
        part.SetActiveSelfRaw(false);
        part.RefreshActiveInHierarchy();
    }

    private static void EndRegistrations(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Length; i++)
        {
            obj.Scene?.DelayedCalls.Cancel(components[i], null);
        }

        obj.ReleaseRegistrations();
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            EndRegistrations(children[i].Object);
        }
    }
}
