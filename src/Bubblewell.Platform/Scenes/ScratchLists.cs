namespace Bubblewell.Platform.Scenes;

/// <summary>Reusable component lists for the activation and destroy walks, which may nest inside hooks.</summary>
internal sealed class ScratchLists
{
    private readonly Stack<List<Behaviour>> free = new();

    public List<Behaviour> Rent() => free.Count > 0 ? free.Pop() : new List<Behaviour>(32);

    public void Return(List<Behaviour> list)
    {
        list.Clear();
        free.Push(list);
    }
}
