using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    private static readonly ConcurrentDictionary<Type, ClonePlan> fieldPlans = new();
    private static readonly ConcurrentDictionary<Type, ClonePlan> recordPlans = new();

    // The map of originals to copies is kept per thread and cleared after each copy, so cloning does not grow a new one.
    [ThreadStatic]
    private static Dictionary<object, object>? spareMap;

    public static SceneObject Copy(SceneObject source, Scene scene)
    {
        var map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        spareMap = null;
        try
        {
            var copy = CopyTree(source, scene, map);
            CopyComponentFields(source, map);
            return copy;
        }
        finally
        {
            map.Clear();
            spareMap = map;
        }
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
            var plan = PlanFor(original.GetType());
            plan.CopyPlain(original, copy);
            foreach (var field in plan.Others)
            {
                field.Set(copy, CopyValue(field.Get(original), map));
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
        var plan = recordPlans.GetOrAdd(type, static t => Plan(t, typeof(object), skipNonSerialized: false));
        plan.CopyPlain(record, copy);
        foreach (var field in plan.Others)
        {
            field.Set(copy, CopyValue(field.Get(record), map));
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

    private static ClonePlan PlanFor(Type type) => fieldPlans.GetOrAdd(type, static t => Plan(t, typeof(Behaviour), skipNonSerialized: true));

    // The fields of a type below the given base, split into those copied as they are and those that may need a copy.
    private static ClonePlan Plan(Type t, Type stopAt, bool skipNonSerialized)
    {
        var plain = new List<FieldInfo>();
        var others = new List<FieldInfo>();
        for (var level = t; level is not null && level != stopAt; level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (skipNonSerialized && field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }

                (IsPlain(field) ? plain : others).Add(field);
            }
        }

        var accessors = new FieldAccess[others.Count];
        for (int i = 0; i < others.Count; i++)
        {
            accessors[i] = FieldAccess.Compile(others[i]);
        }

        return new ClonePlan(CompilePlainCopy(t, plain), accessors);
    }

    // Numbers, flags, enums, vectors and strings are copied as they are; copying them through reflection would box
    // every one, which made cloning a customer cost kilobytes.
    private static bool IsPlain(FieldInfo field) => !field.IsInitOnly && (field.FieldType == typeof(string) || IsPlainValue(field.FieldType));

    private static bool IsPlainValue(Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
        {
            return true;
        }

        if (!type.IsValueType || type.IsGenericType)
        {
            return false;
        }

        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!IsPlainValue(field.FieldType))
            {
                return false;
            }
        }

        return true;
    }

    private static Action<object, object> CompilePlainCopy(Type type, List<FieldInfo> fields)
    {
        if (fields.Count == 0)
        {
            return static (_, _) => { };
        }

        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(target, type)),
        };
        foreach (var field in fields)
        {
            body.Add(Expression.Assign(Expression.Field(to, field), Expression.Field(from, field)));
        }

        return Expression.Lambda<Action<object, object>>(Expression.Block([from, to], body), source, target).Compile();
    }

    private sealed record ClonePlan(Action<object, object> CopyPlain, FieldAccess[] Others);

    // A field read and written through compiled code rather than reflection, which allocates on every call.
    private sealed record FieldAccess(Func<object, object?> Get, Action<object, object?> Set)
    {
        public static FieldAccess Compile(FieldInfo field)
        {
            var owner = Expression.Parameter(typeof(object), "owner");
            var value = Expression.Parameter(typeof(object), "value");
            var typed = Expression.Convert(owner, field.DeclaringType!);
            var read = Expression.Lambda<Func<object, object?>>(Expression.Convert(Expression.Field(typed, field), typeof(object)), owner).Compile();
            if (field.IsInitOnly)
            {
                return new FieldAccess(read, field.SetValue);
            }

            var write = Expression.Lambda<Action<object, object?>>(
                Expression.Assign(Expression.Field(typed, field), Expression.Convert(value, field.FieldType)), owner, value).Compile();
            return new FieldAccess(read, write);
        }
    }
}
