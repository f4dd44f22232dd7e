namespace Bubblewell.Game.Presentation.Effects;

/// <summary>The search the marker sets make of the characters their markers show this frame, once per character
/// every frame: by reference, as none of those characters defines its own equality, without the call through
/// <see cref="object.Equals(object)"/> the general search makes for every slot.</summary>
internal static class ShownSlots
{
    /// <summary>The slot of <paramref name="item"/> among the first <paramref name="count"/>, or −1.</summary>
    public static int IndexOf<T>(T?[] slots, T item, int count)
        where T : class
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(slots[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
