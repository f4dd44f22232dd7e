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
        Assert.Equal(-1, list.IndexOf(items[299]));
        Assert.Equal(1, list.IndexOf(items[3]));
    }

    // A member's place is kept in a short inside it, so the list refuses, loudly, the one member too many.
    [Fact]
    public void AListFullToItsLimitRefusesOneMoreAndKeepsTheLastItTook()
    {
        var list = new BehaviourList(1);
        var last = new Plain();
        for (int i = 1; i < ushort.MaxValue; i++)
        {
            list.Add(new Plain());
        }

        list.Add(last);

        var error = Assert.Throws<InvalidOperationException>(() => list.Add(new Plain()));
        Assert.Contains("65535", error.Message);
        Assert.Equal(ushort.MaxValue - 1, list.IndexOf(last));
        list.Remove(last);
        Assert.Equal(-1, list.IndexOf(last));
    }

    private sealed class Plain : Behaviour;
}
