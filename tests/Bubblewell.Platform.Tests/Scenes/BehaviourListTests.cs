using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class BehaviourListTests
{
    // Each behaviour keeps its place in the list inside itself: after holes are closed a removal must still find it,
    // and a behaviour removed once is not removed again from the place another took.
    [Fact]
    public void RemovalFindsEachBehaviourAfterTheListWasCompacted()
    {
        var list = new BehaviourList(0);
        var items = Enumerable.Range(0, 300).Select(_ => new Plain()).ToArray();
        foreach (var item in items)
        {
            list.Add(item);
        }

        for (int i = 0; i < items.Length; i += 2)
        {
            list.Remove(items[i]);
        }

        list.Compact();
        list.Remove(items[0]);
        list.Remove(items[299]);
        list.Compact();

        var left = Enumerable.Range(0, list.Count).Select(i => list[i]).ToArray();
        Assert.Equal(items.Where((_, i) => i % 2 == 1 && i != 299), left);
        Assert.Equal(-1, items[299].ListIndex[0]);
        Assert.Equal(1, items[3].ListIndex[0]);
    }

    private sealed class Plain : Behaviour;
}
