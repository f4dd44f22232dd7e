using System.Collections.Concurrent;
using System.Reflection;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Finds, once per behaviour class, the public method an event calls: with an argument, a single parameter the
/// argument fits (an int also fits a float parameter), else a method without parameters; without an argument,
/// a method without parameters.
/// </summary>
internal static class EventMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, bool HasArgument, Type? ArgumentType), Match?> cache = new();

    public static Match? Find(Type type, ClipEvent clipEvent)
    {
        var key = (type, clipEvent.MethodName, clipEvent.HasArgument, clipEvent.Argument?.GetType());
        return cache.GetOrAdd(key, static k => Resolve(k.Type, k.Name, k.HasArgument, k.ArgumentType));
    }

    private static Match? Resolve(Type type, string name, bool hasArgument, Type? argumentType)
    {
        MethodInfo? withoutParameters = null;
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.ContainsGenericParameters)
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                withoutParameters ??= method;
            }
            else if (hasArgument && parameters.Length == 1 && Fits(parameters[0].ParameterType, argumentType, out bool widen))
            {
                return new Match(MethodInvoker.Create(method), true, widen);
            }
        }

        return withoutParameters is null ? null : new Match(MethodInvoker.Create(withoutParameters), false, false);
    }

    private static bool Fits(Type parameter, Type? argument, out bool widenToFloat)
    {
        widenToFloat = false;
        if (argument is null)
        {
            return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null;
        }

        if (parameter.IsAssignableFrom(argument))
        {
            return true;
        }

        widenToFloat = argument == typeof(int) && parameter == typeof(float);
        return widenToFloat;
    }

    /// <summary>The method to call, whether it takes the event's argument, and whether an int argument becomes a float.</summary>
    internal sealed record Match(MethodInvoker Invoker, bool PassesArgument, bool WidensToFloat);
}
