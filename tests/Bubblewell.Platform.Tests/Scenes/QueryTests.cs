/*
 * Pins down how a scene and its objects look up components: the order of the walk, the treatment
 * of inactive and destroyed objects, the search upward through ancestors, and the range of layer
 * numbers. The tests that query a scene build a small tree in the callback given to
 * TestEngine.Start and then ask engine.Scene; the ancestor and layer tests use bare SceneObjects
 * with no engine. Tag components carry an Id, so comparing ids shows which object was found and in
 * what order.
 */
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class QueryTests
{
    [Fact]
    public void FindAllWalksTheHierarchyDepthFirstParentsBeforeChildren()
    {
        var engine = TestEngine.Start(scene =>
        {
            var a = scene.CreateObject("A");
            a.AddComponent(new Tag { Id = "a" });
            var a1 = a.AddChild("A1");
            a1.AddComponent(new Tag { Id = "a1" });
            a1.AddChild("A1x").AddComponent(new Tag { Id = "a1x" });
            a.AddChild("A2").AddComponent(new Tag { Id = "a2" });
            scene.CreateObject("B").AddComponent(new Tag { Id = "b" });
        });
        var tags = new List<Tag>();

        engine.Scene!.FindAll(tags);

        // A breadth-first walk would put a2 ahead of a1x, and a children-first walk would put a1x
        // ahead of a1, so this one order rules out both.
        Assert.Equal(["a", "a1", "a1x", "a2", "b"], tags.Select(t => t.Id));
    }

    [Fact]
    public void InactiveObjectsAreSkippedUnlessAskedFor()
    {
        var engine = TestEngine.Start(scene =>
        {
            var root = scene.CreateObject("Root");
            var hidden = root.AddChild("Hidden");
            hidden.AddComponent(new Tag { Id = "hidden" });
            // Hidden comes before Shown under Root, so a query that ignored the active state would
            // return "hidden" first.
            hidden.SetActive(false);
            root.AddChild("Shown").AddComponent(new Tag { Id = "shown" });
        });
        var root = engine.Scene!.FindObject("Root")!;
        var all = new List<Tag>();
        root.GetComponentsInChildren(all, includeInactive: true);

        Assert.Equal("shown", root.GetComponentInChildren<Tag>()!.Id);
        Assert.Equal("hidden", root.GetComponentInChildren<Tag>(includeInactive: true)!.Id);
        Assert.Equal(["hidden", "shown"], all.Select(t => t.Id));
        Assert.Equal("shown", engine.Scene.FindFirst<Tag>()!.Id);
    }

    [Fact]
    public void ComponentInParentFindsTheNearestAncestorIncludingItself()
    {
        var root = new SceneObject("Root");
        root.AddComponent(new Tag { Id = "root" });
        var middle = root.AddChild("Middle");
        middle.AddComponent(new Tag { Id = "middle" });
        var leaf = middle.AddChild("Leaf");

        Assert.Equal("middle", leaf.GetComponentInParent<Tag>()!.Id);
        Assert.Equal("root", root.GetComponentInParent<Tag>()!.Id);
        // GetComponent looks at the leaf alone; the null here proves that "middle" above was
        // reached by climbing.
        Assert.Null(leaf.GetComponent<Tag>());
    }

    [Fact]
    public void FindFirstSkipsDestroyedObjects()
    {
        var engine = TestEngine.Start(scene =>
        {
            scene.CreateObject("First").AddComponent(new Tag { Id = "first" });
            scene.CreateObject("Second").AddComponent(new Tag { Id = "second" });
        });

        // No frame runs between this call and the query, so a destroyed object must be passed over
        // at once.
        engine.Scene!.Destroy(engine.Scene.FindObject("First")!);

        Assert.Equal("second", engine.Scene.FindFirst<Tag>()!.Id);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideZeroToThirtyOneAreRefused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("X").Layer = layer);

    private sealed class Tag : Behaviour
    {
        public string Id { get; init; } = "";
    }
}
