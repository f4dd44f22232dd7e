using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Scenes;

public sealed class NodeChildrenTests
{
    [Fact]
    public void ChildrenKeepSiblingOrderThroughGrowthAndMovesAndTheViewReadsLive()
    {
        var root = new SceneObject("root");
        var other = new SceneObject("other");
        var view = root.Node.Children;
        var made = new List<SceneObject>();
        for (int i = 0; i < 9; i++)
        {
            made.Add(root.AddChild("c" + i));
        }

        // Moving the third and the last away closes the gaps; the view taken before any child sees all of it.
        made[2].Node.SetParent(other.Node);
        made[8].Node.SetParent(other.Node);

        Assert.Equal(["c0", "c1", "c3", "c4", "c5", "c6", "c7"], view.Select(n => n.Object.Name));
        Assert.Equal(7, view.Count);
        Assert.Equal(2, made[3].Node.SiblingIndex);
        Assert.Equal(1, made[8].Node.SiblingIndex);
        Assert.Same(made[7].Node, view[6]);
        Assert.Throws<ArgumentOutOfRangeException>(() => view[7]);
        Assert.Empty(made[0].Node.Children);
    }
}
