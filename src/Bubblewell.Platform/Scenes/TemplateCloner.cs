using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// Copies an object tree as it stands: objects, placements, active flags and components with their field values.
/// References to objects, nodes and components inside the tree point to the copies; references outside it
/// (shared assets, other scene objects) are kept. Lists, arrays and plain records (classes marked
/// <see cref="SerializableAttribute"/>) are copied, not shared. Fields marked <see cref="NonSerializedAttribute"/>
/// keep the fresh value a new component starts with. Delegates bound to a component inside the tree are rebound
/// to its copy. A pooled part (<see cref="SceneObject.IsPooledPart"/>) comes from the scene's pool, reset to the
/// source's values, instead of being made anew.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, ClonePlan> fieldPlans = new();
    private static readonly ConcurrentDictionary<Type, Func<Behaviour>> factories = new();
    private static readonly ConcurrentDictionary<Type, ClonePlan> recordPlans = new();
    private static readonly ConcurrentDictionary<Type, bool> plainRecords = new();
    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>> listCopies = new();
    private static readonly ConcurrentDictionary<Type, (Behaviour Fresh, Action<object, object> Copy)> uncopiedResets = new();

    // The component classes Prepare has copied once, with whether that was in a pooled part (whose reset it readied).
    private static readonly ConcurrentDictionary<Type, bool> preparedClasses = new();

    // The map of originals to copies is kept per thread and cleared after each copy, so cloning does not grow a new one.
    [ThreadStatic]
    private static Dictionary<object, object>? spareMap;

    // Components of reused parts whose own runtime objects are put back once their fields are copied.
    [ThreadStatic]
    private static List<IPoolReset>? pendingResets;

    public static SceneObject Copy(SceneObject source, Scene scene)
    {
        var map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        spareMap = null;
        try
        {
            var copy = CopyTree(source, scene, map);
            CopyComponentFields(source, map);
            ResetReused();
            return copy;
        }
        finally
        {
            map.Clear();
            spareMap = map;
            pendingResets?.Clear();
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
        var copies = components.Length == 0 ? components : new Behaviour[components.Length];
        for (int i = 0; i < components.Length; i++)
        {
            var original = components[i];
            var fresh = New(original.GetType());
            fresh.Owner = copy;
            fresh.CopySwitchFrom(original);
            copies[i] = fresh;
            map[original] = fresh;
        }

        copy.ComponentList = copies;

        var children = source.Node.Children;
        copy.Node.ReserveChildren(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            var childSource = children[i].Object;
            var child = childSource.IsPooledPart ? TakePart(childSource, scene, map) : CopyTree(childSource, scene, map);
            child.Node.Attach(copy.Node);
        }

        return copy;
    }

    /// <summary>Builds now what the first copy of <paramref name="source"/> would build on the way (copy plans, hook
    /// sets, the emitted copying code's first run, the resets of its pooled parts) by copying every component of it
    /// into a throwaway instance. What is built is kept for the process, so a level that readies its templates as it
    /// loads clones its first customers of a kind as cheaply as the later ones.</summary>
    public static void Prepare(SceneObject source)
    {
        var scratch = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        int entries = Prepare(source, source.IsPooledPart, scratch);

        // The copy maps every object, node and component, and every list and record it copies, which the scratch
        // copies have just counted.
        (spareMap ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance)).EnsureCapacity(entries + scratch.Count);
    }

    // Answers how many objects, nodes and components lie in the tree.
    private static int Prepare(SceneObject source, bool pooled, Dictionary<object, object> scratch)
    {
        var components = source.ComponentList;
        int entries = 2 + components.Length;
        for (int i = 0; i < components.Length; i++)
        {
            var original = components[i];
            var type = original.GetType();
            if (!preparedClasses.TryAdd(type, pooled))
            {
                // Once per class and process, or once more when the class turns up in a pooled part.
                if (!pooled || !preparedClasses.TryUpdate(type, true, false))
                {
                    continue;
                }
            }

            HookSet.Of(type);
            var throwaway = New(type);
            if (pooled)
            {
                ResetUncopied(throwaway);
            }

            var plan = PlanFor(type);
            plan.CopyPlain(original, throwaway);
            foreach (var field in plan.Others)
            {
                field.Set(throwaway, CopyValue(field.Get(original), scratch));
            }
        }

        var children = source.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            entries += Prepare(child, pooled || child.IsPooledPart, scratch);
        }

        return entries;
    }

    /// <summary>True when <paramref name="copy"/> has the objects and component classes of <paramref name="source"/>, in the same places.</summary>
    public static bool SameShape(SceneObject source, SceneObject copy)
    {
        var mine = source.ComponentList;
        var theirs = copy.ComponentList;
        if (mine.Length != theirs.Length || source.Node.ChildCount != copy.Node.ChildCount || copy.IsDestroyed)
        {
            return false;
        }

        for (int i = 0; i < mine.Length; i++)
        {
            if (mine[i].GetType() != theirs[i].GetType())
            {
                return false;
            }
        }

        for (int i = 0; i < source.Node.ChildCount; i++)
        {
            if (!SameShape(source.Node.ChildAt(i).Object, copy.Node.ChildAt(i).Object))
            {
                return false;
            }
        }

        return true;
    }

    // A pooled part: an idle copy from the scene's pool, put back to the source's values, or a new copy when the pool
    // is empty. Its objects, nodes and components join the map either way, so the clone's own components that point
    // into the part point at the copy it got, and the field copy that follows fills the part like any other.
    private static SceneObject TakePart(SceneObject source, Scene scene, Dictionary<object, object> map)
    {
        if (scene.Parts.KeyOf(source) is not { } template)
        {
            return CopyTree(source, scene, map);
        }

        SceneObject part;
        if (scene.Parts.TakeIdle(template, scene) is { } idle)
        {
            part = idle;
            MapPart(source, part, map);
        }
        else
        {
            part = CopyTree(source, scene, map);
        }

        scene.Parts.Lend(part, template);
        return part;
    }

    private static void MapPart(SceneObject source, SceneObject part, Dictionary<object, object> map)
    {
        map[source] = part;
        map[source.Node] = part.Node;
        part.Name = source.Name;
        part.Layer = source.Layer;
        part.SetActiveSelfRaw(source.ActiveSelf);
        part.Node.SetLocal(source.Node.LocalPosition, source.Node.LocalRotation, source.Node.LocalScale);
        var originals = source.ComponentList;
        var copies = part.ComponentList;
        for (int i = 0; i < originals.Length; i++)
        {
            var copy = copies[i];
            copy.CopySwitchFrom(originals[i]);
            ResetUncopied(copy);
            if (copy is IPoolReset reset)
            {
                (pendingResets ??= []).Add(reset);
            }

            map[originals[i]] = copy;
        }

        for (int i = 0; i < source.Node.ChildCount; i++)
        {
            MapPart(source.Node.ChildAt(i).Object, part.Node.ChildAt(i).Object, map);
        }
    }

    private static void ResetReused()
    {
        if (pendingResets is null)
        {
            return;
        }

        for (int i = 0; i < pendingResets.Count; i++)
        {
            pendingResets[i].ResetForReuse();
        }

        pendingResets.Clear();
    }

    // Fields the cloner leaves at a new component's values get those values back from a fresh instance kept per class:
    // the plain values; objects of its own are never shared from it (the pool's check allows them only for a
    // component that puts them back itself).
    private static void ResetUncopied(Behaviour component)
    {
        var reset = uncopiedResets.GetOrAdd(component.GetType(), static t => UncopiedReset(t));
        reset.Copy(reset.Fresh, component);
    }

    private static (Behaviour Fresh, Action<object, object> Copy) UncopiedReset(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var level = type; level is not null && level != typeof(Behaviour); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false) && field.FieldType.IsValueType)
                {
                    fields.Add(field);
                }
            }
        }

        return (New(type), CompilePlainCopy(type, fields));
    }

    private static void CopyComponentFields(SceneObject source, Dictionary<object, object> map)
    {
        var components = source.ComponentList;
        for (int i = 0; i < components.Length; i++)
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
            return CopyList(value, type, map);
        }

        return IsPlainRecord(type) ? CopyRecord(value, type, map) : value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var elements = array.GetType().GetElementType()!;
        if (elements.IsValueType || elements == typeof(string))
        {
            // Values are copied as they are, so the whole array is copied at once instead of boxing each element.
            var plain = (Array)array.Clone();
            map[array] = plain;
            return plain;
        }

        var copy = Array.CreateInstance(elements, array.Length);
        map[array] = copy;
        var source = (object?[])array;
        var target = (object?[])copy;
        for (int i = 0; i < source.Length; i++)
        {
            target[i] = CopyValue(source[i], map);
        }

        return copy;
    }

    private static object CopyList(object list, Type type, Dictionary<object, object> map) =>
        listCopies.GetOrAdd(type, static t => CompileListCopy(t))(list, map);

    // A list of values or strings is copied whole (no boxing per element); a list of references copies each element.
    private static Func<object, Dictionary<object, object>, object> CompileListCopy(Type type)
    {
        var element = type.GetGenericArguments()[0];
        var method = typeof(TemplateCloner).GetMethod(
            element.IsValueType || element == typeof(string) ? nameof(CopyPlainList) : nameof(CopyReferenceList),
            BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(element);
        return method.CreateDelegate<Func<object, Dictionary<object, object>, object>>();
    }

    private static object CopyPlainList<T>(object list, Dictionary<object, object> map)
    {
        var copy = new List<T>((List<T>)list);
        map[list] = copy;
        return copy;
    }

    private static object CopyReferenceList<T>(object list, Dictionary<object, object> map)
        where T : class
    {
        var source = (List<T>)list;
        var copy = new List<T>(source.Count);
        map[list] = copy;
        for (int i = 0; i < source.Count; i++)
        {
            copy.Add((T)CopyValue(source[i], map)!);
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

    private static Behaviour New(Type type) => factories.GetOrAdd(type, static t => CompileFactory(t))();

    // Emitted rather than left to Activator, whose per-class cache the runtime may drop at any collection and remake
    // at the next copy.
    private static Func<Behaviour> CompileFactory(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} has no constructor without parameters, so it cannot be copied.");
        var method = NewMethod("new " + type.Name, typeof(Behaviour), Type.EmptyTypes);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Behaviour>>();
    }

    private static bool IsPlainRecord(Type type) => plainRecords.GetOrAdd(type, static t =>
        t.IsDefined(typeof(SerializableAttribute), inherit: false)
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && !typeof(Delegate).IsAssignableFrom(t));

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

    // Values (numbers, flags, enums, vectors, any struct) and strings are copied as they are; copying them through
    // reflection would box every one, which made cloning a customer cost kilobytes. A struct is never looked into,
    // so a reference it holds is kept as it is, as it always was.
    private static bool IsPlain(FieldInfo field) => field.FieldType == typeof(string) || field.FieldType.IsValueType;

    private static Action<object, object> CompilePlainCopy(Type type, List<FieldInfo> fields)
    {
        if (fields.Count == 0)
        {
            return static (_, _) => { };
        }

        // Emitted rather than built as an expression so that read-only fields are copied as well.
        var method = NewMethod("copy " + type.Name, null, [typeof(object), typeof(object)]);
        var il = method.GetILGenerator();
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static DynamicMethod NewMethod(string name, Type? returns, Type[] parameters) =>
        new(name, returns, parameters, typeof(TemplateCloner).Module, skipVisibility: true);

    private sealed record ClonePlan(Action<object, object> CopyPlain, FieldAccess[] Others);

    // A reference field read and written through emitted code rather than reflection, which allocates on every call.
    private sealed record FieldAccess(Func<object, object?> Get, Action<object, object?> Set)
    {
        public static FieldAccess Compile(FieldInfo field)
        {
            var owner = field.DeclaringType!;
            var read = NewMethod("get " + field.Name, typeof(object), [typeof(object)]);
            var il = read.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ret);

            var write = NewMethod("set " + field.Name, null, [typeof(object), typeof(object)]);
            il = write.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
            il.Emit(OpCodes.Ret);
            return new FieldAccess(read.CreateDelegate<Func<object, object?>>(), write.CreateDelegate<Action<object, object?>>());
        }
    }
}
