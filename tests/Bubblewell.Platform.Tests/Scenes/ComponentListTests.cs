/*
 * Checks that a scene object's component list holds exactly what was added to it, in order, when
 * the adds are mixed with adds to another object, with reads, with a read on a second thread, or
 * with cloning. Tests build objects through AddComponent and compare Components and the
 * GetComponent lookups with the tags they put in. Tag carries an Id so that order and identity can
 * be read back, and Other is a second type that tells typed lookups apart. Only the clone test
 * starts an engine; the others use objects outside a scene.
 */
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Tests.Support;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class ComponentListTests
{
    // Two objects gain components in turns, so each add moves the building from one to the other; the counts cross
    // the room the building keeps before it falls back to growing one by one.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(8, 1)]
    [InlineData(9, 9)]
    [InlineData(13, 4)]
    public void ObjectsBuiltInTurnsListExactlyTheirOwnComponentsInOrder(int first, int second)
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // The loop runs to the larger count and the shorter side simply stops: (3, 2) adds a0, b0,
        // a1, b1, a2, while (1, 0) leaves b with an empty list.
        for (int i = 0; i < Math.Max(first, second); i++)
        {
            if (i < first)
            {
                a.AddComponent(new Tag { Id = "a" + i });
                // This reads a in the middle of its build, so a lookup must find the first
                // component without upsetting the adds that follow.
                Assert.Equal("a0", a.GetComponent<Tag>()!.Id);
            }

            if (i < second)
            {
                b.AddComponent(new Tag { Id = "b" + i });
            }
        }

        Assert.Equal(Enumerable.Range(0, first).Select(i => "a" + i), a.Components.Select(c => ((Tag)c).Id));
        Assert.Equal(Enumerable.Range(0, second).Select(i => "b" + i), b.Components.Select(c => ((Tag)c).Id));
        var found = new List<Tag>();
        a.GetComponents(found);
        Assert.Equal(first, found.Count);
    }

    [Fact]
    public void ReadingTheListMidBuildThenAddingMoreKeepsEveryComponent()
    {
        var obj = new SceneObject("Obj");
        obj.AddComponent(new Tag { Id = "1" });
        obj.AddComponent(new Other());
        Assert.Equal(2, obj.Components.Count);

        obj.AddComponent(new Tag { Id = "3" });

        Assert.Equal(3, obj.Components.Count);
        Assert.All(obj.Components, Assert.NotNull);
        Assert.IsType<Other>(obj.GetComponent<Other>());
    }

    [Fact]
    public void AddingAfterAReadFromAnotherThreadKeepsEveryComponent()
    {
        var obj = new SceneObject("Obj");
        obj.AddComponent(new Tag { Id = "1" });
        obj.AddComponent(new Tag { Id = "2" });
        // A count cannot be -1, so a reader that failed to run would not pass the check for 2.
        int seen = -1;
        var reader = new Thread(() => seen = obj.Components.Count);
        reader.Start();
        // Joining ends the read before the next add, so what is covered is a hand-over between
        // threads and not simultaneous use.
        reader.Join();

        obj.AddComponent(new Tag { Id = "3" });

        Assert.Equal(2, seen);
        Assert.Equal(["1", "2", "3"], obj.Components.Select(c => ((Tag)c).Id));
    }

    [Fact]
    public void ACloneOfAnObjectStillBeingBuiltCopiesItsComponentsOnly()
    {
        var template = new SceneObject("Template");
        template.AddComponent(new Tag { Id = "t" });
        template.AddComponent(new Other());
        SceneObject? copy = null;
        var engine = TestEngine.Start(scene =>
        {
            copy = scene.Clone(template);
            copy.AddComponent(new Tag { Id = "added" });
        });

        Assert.Equal(2, template.Components.Count);
        Assert.Equal(3, copy!.Components.Count);
        Assert.All(copy.Components, c => Assert.Same(copy, c.Owner));
        var tags = new List<Tag>();
        // The template was made outside the scene, so its own tag must not turn up here; if it
        // did, "t" would be listed twice.
        engine.Scene!.FindAll(tags);
        Assert.Equal(["t", "added"], tags.Select(t => t.Id));
    }

    private sealed class Tag : Behaviour
    {
        public string Id { get; init; } = "";
    }

    private sealed class Other : Behaviour
    {
    }
}
