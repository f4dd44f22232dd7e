using System.Collections.Concurrent;
using System.Reflection;

namespace Bubblewell.Platform.Scenes;

/// <summary>Which per-frame hooks a component class overrides, found once per class, so the frame only
/// walks the components that have work to do.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> cache = new();

    private HookSet(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.OnUpdate));
        HasFixedStep = Overrides(type, nameof(Behaviour.OnFixedStep));
        HasFirstFrame = Overrides(type, nameof(Behaviour.OnFirstFrame));
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasUpdate { get; }

    public bool HasFixedStep { get; }

    public bool HasFirstFrame { get; }

    public int ExecutionOrder { get; }

    public static HookSet Of(Type type) => cache.GetOrAdd(type, static t => new HookSet(t));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
