using System.Numerics;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Presentation.Effects;

public sealed class CoinPopShowTests : IDisposable
{
    private readonly Engine engine;

    public CoinPopShowTests()
    {
        Pool.InitPool();
        engine = TestLevel.Start();
    }

    public void Dispose() => Pool.InitPool();

    // A level keeps one pool of pops for coins of every value: a pop handed back and shown again by a coin of another
    // value shows that coin's text, not the one of its last show.
    [Fact]
    public void APopShownAgainByACoinOfAnotherValueShowsThatCoinsText()
    {
        var template = Template();
        var first = CoinPop.Show(engine.Scene!, template, Vector3.Zero, "+2")!;
        Assert.Equal("+2", first.label!.Text);

        engine.Seconds(CoinPop.Seconds + 0.1f);
        Assert.False(first.Owner.ActiveSelf, "the pop stayed up");
        var second = CoinPop.Show(engine.Scene!, template, Vector3.One, "+8")!;

        Assert.Same(first, second);
        Assert.True(second.Owner.ActiveSelf);
        Assert.Equal("+8", second.label!.Text);
        Assert.Equal(Vector3.One, second.Node.Position);
    }

    private static PooledBehaviour Template()
    {
        var pop = new SceneObject("CoinPop");
        var label = pop.AddComponent(new WorldLabel { Transient = true });
        pop.AddComponent(new CoinPop { label = label });
        return pop.AddComponent(new PooledBehaviour { InitialPoolSize = 1 });
    }
}
