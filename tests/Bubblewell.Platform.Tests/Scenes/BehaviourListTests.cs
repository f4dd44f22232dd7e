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

    // A member's place is kept in a short inside it, so the list refuses, loudly, the one member too many; outside a
    // pass the holes left by members gone make room first, during one they must stay where the pass reads them.
    [Fact]
    public void AListFullToItsLimitMakesRoomOnlyFromHolesAndOutsideAPass()
    {
        var list = new BehaviourList(1);
        var members = new Plain[ushort.MaxValue];
        for (int i = 0; i < members.Length; i++)
        {
            list.Add(members[i] = new Plain());
        }

        Assert.Contains("65535", Assert.Throws<InvalidOperationException>(() => list.Add(new Plain())).Message);
        for (int i = 0; i < 10; i++)
        {
            list.Remove(members[i]);
        }

        int walked = list.BeginWalk();
        Assert.Throws<InvalidOperationException>(() => list.Add(new Plain()));
        Assert.Equal(ushort.MaxValue - 1, list.IndexOf(members[^1]));
        list.Compact();
        var late = new Plain();
        list.Add(late);

        Assert.Equal(ushort.MaxValue, walked);
        Assert.Equal(ushort.MaxValue - 11, list.IndexOf(members[^1]));
        Assert.Equal(ushort.MaxValue - 10, list.IndexOf(late));
        Assert.Equal(-1, list.IndexOf(members[0]));
    }

    private sealed class Plain : Behaviour;
}
