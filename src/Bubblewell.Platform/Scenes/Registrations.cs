namespace Bubblewell.Platform.Scenes;

/// <summary>Checks for registrations that belong to no component.</summary>
public static class Registrations
{
    /// <summary>Fails loudly when <paramref name="callback"/> is a method of a component: a component registers with
    /// itself as the owner, so that its destroy ends the registration.</summary>
    public static void ThrowIfComponentMethod(Delegate? callback)
    {
        if (callback?.Target is Behaviour component)
        {
            throw new InvalidOperationException(
                $"{component.GetType().Name} registers one of its own methods without an owner: pass the component, so its destroy ends the registration.");
        }
    }
}
