using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class RegistrationReuseTests
{
    private static readonly Action noop = static () => { };

    // Visitors register on the same lists one after another all through play: once one has been destroyed, the next
    // registers without allocating, and each destroy still ends exactly its own object's entries. Three lists fit the
    // first array an object gets; six grow it, and the grown array is what the next visitor reuses.
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void AVisitorAfterADestroyedOneRegistersWithoutAllocatingAndEachDestroyEndsOnlyItsOwn(int lists)
    {
        var all = new ListenerList<Action>[lists];
        for (int i = 0; i < lists; i++)
        {
            all[i] = new ListenerList<Action>();
        }

        var engine = TestEngine.Start(_ => { });
        var scene = engine.Scene!;
        Register(scene.CreateObject("Stays").AddComponent<Plain>(), all);
        for (int visit = 0; visit < 3; visit++)
        {
            var earlier = scene.CreateObject("Visitor").AddComponent<Plain>();
            Register(earlier, all);
            scene.Destroy(earlier.Owner);
            engine.Frames(1);
            Assert.All(all, list => Assert.Equal(1, list.Count));
        }

        var next = scene.CreateObject("Visitor").AddComponent<Plain>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Register(next, all);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.All(all, list => Assert.Equal(2, list.Count));
        scene.Destroy(next.Owner);
        engine.Frames(1);
        Assert.All(all, list => Assert.Equal(1, list.Count));
    }

    // A torn-down level's objects hand their arrays back, and the next scene's objects register with them: a load
    // makes no registration arrays of its own for what the last level had.
    [Fact]
    public void TheNextScenesObjectsRegisterWithTheArraysATornDownSceneHandedBack()
    {
        ListenerList<Action>[] lists = [new(), new()];
        var engine = TestEngine.With(
            ("First", scene => Register(scene.CreateObject("Old").AddComponent<Plain>(), lists)),
            ("Second", _ => { }));
        engine.LoadSceneNow("First");
        engine.Frames(1);
        engine.LoadSceneNow("Second");
        Assert.All(lists, list => Assert.Equal(0, list.Count));

        var next = engine.Scene!.CreateObject("New").AddComponent<Plain>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Register(next, lists);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.All(lists, list => Assert.Equal(1, list.Count));
        engine.Scene.Destroy(next.Owner);
        engine.Frames(1);
        Assert.All(lists, list => Assert.Equal(0, list.Count));
    }

    private static void Register(Plain component, ListenerList<Action>[] lists)
    {
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i].Add(noop, component);
        }
    }

    private sealed class Plain : Behaviour
    {
    }
}
