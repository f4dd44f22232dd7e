namespace Bubblewell.Platform.Scenes;

/// <summary>
/// The arrays in which objects note the listener lists their components registered on, handed back when an object's
/// registrations end (its destroy), so that objects made and destroyed all through play, such as visitors, reuse them
/// instead of allocating new ones.
/// </summary>
internal sealed class RegistrationSlots
{
    // Room for the lists one visitor's components register on; an object that registers on more grows its own array.
    private const int Size = 4;

    private readonly Stack<IListenerHolder?[]> free = new();

    /// <summary>An empty array of at least <see cref="Size"/> slots.</summary>
    public IListenerHolder?[] Rent() => free.Count > 0 ? free.Pop() : new IListenerHolder?[Size];

    /// <summary>Takes back an array whose slots have all been cleared.</summary>
    public void Return(IListenerHolder?[] slots) => free.Push(slots);
}
