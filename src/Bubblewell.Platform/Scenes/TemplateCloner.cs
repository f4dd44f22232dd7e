using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// Copies an object tree as it stands: objects, placements, active flags and components with their field values.
/// References to objects, nodes and components inside the tree point to the copies; references outside it
/// (shared assets, other scene objects) are kept. Lists, arrays and plain records (classes marked
/// <see cref="SerializableAttribute"/>) are copied, not shared. Fields marked <see cref="NonSerializedAttribute"/>
/// keep the fresh value a new component starts with. Delegates bound to a component inside the tree are rebound
/// to its copy.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldPlans = new();

    public static SceneObject Copy(SceneObject source, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, scene, map);
        CopyComponentFields(source, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Scene scene, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, scene) { Layer = source.Layer };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Node.SetLocal(source.Node.LocalPosition, source.Node.LocalRotation, source.Node.LocalScale);
        map[source] = copy;
        map[source.Node] = copy.Node;
        var components = source.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var original = components[i];
            var fresh = (Behaviour)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
            fresh.Owner = copy;
            fresh.CopySwitchFrom(original);
            copy.ComponentList.Add(fresh);
            map[original] = fresh;
        }

        var children = source.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = CopyTree(children[i].Object, scene, map);
            child.Node.Attach(copy.Node);
        }

        return copy;
    }

    private static void CopyComponentFields(SceneObject source, Dictionary<object, object> map)
    {
        var components = source.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var original = components[i];
            var copy = map[original];
            foreach (var field in PlanFor(original.GetType()))
            {
                field.SetValue(copy, CopyValue(field.GetValue(original), map));
            }
        }

        var children = source.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CopyComponentFields(children[i].Object, map);
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or SceneNode or Behaviour:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate callback:
                return CopyDelegate(callback, map);
            case Array array:
                return CopyArray(array, map);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        if (map.TryGetValue(value, out var known))
        {
            return known;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopyList((IList)value, type, map);
        }

        return IsPlainRecord(type) ? CopyRecord(value, type, map) : value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        map[array] = copy;
        for (int i = 0; i < array.Length; i++)
        {
            copy.SetValue(CopyValue(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        map[list] = copy;
        for (int i = 0; i < list.Count; i++)
        {
            copy.Add(CopyValue(list[i], map));
        }

        return copy;
    }

    private static object CopyRecord(object record, Type type, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        map[record] = copy;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                field.SetValue(copy, CopyValue(field.GetValue(record), map));
            }
        }

        return copy;
    }

    private static Delegate CopyDelegate(Delegate callback, Dictionary<object, object> map)
    {
        var calls = callback.GetInvocationList();
        Delegate? result = null;
        bool changed = false;
        for (int i = 0; i < calls.Length; i++)
        {
            var call = calls[i];
            if (call.Target is { } target && map.TryGetValue(target, out var newTarget))
            {
                call = Delegate.CreateDelegate(call.GetType(), newTarget, call.Method);
                changed = true;
            }

            result = Delegate.Combine(result, call);
        }

        return changed ? result! : callback;
    }

    private static bool IsPlainRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && !typeof(Delegate).IsAssignableFrom(type);

    private static FieldInfo[] PlanFor(Type type) => fieldPlans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var level = t; level is not null && level != typeof(Behaviour); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
