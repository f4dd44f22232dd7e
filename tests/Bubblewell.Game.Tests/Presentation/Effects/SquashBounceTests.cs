using System.Numerics;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Game.Tests.Presentation.Effects;

public sealed class SquashBounceTests
{
    // A bounce squashes first (lower, wider), swings past its size and ends on exactly the scale it began from, at
    // any frame length, including one that does not divide the bounce's length.
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(0.07f)]
    public void ABounceSquashesThenStretchesAndEndsOnItsOwnScale(float dt)
    {
        var rest = new Vector3(1.2f, 0.9f, 1.2f);
        var (engine, bounce) = Start(rest);

        bounce.Play();
        var first = bounce.Node.LocalScale;
        float tallest = 0f;
        for (int frame = 0; frame < 100 && bounce.IsPlaying; frame++)
        {
            engine.Step(dt);
            tallest = MathF.Max(tallest, bounce.Node.LocalScale.Y);
        }

        Assert.False(bounce.IsPlaying, "the bounce did not end");

        Assert.True(first.Y < rest.Y && first.X > rest.X, $"the bounce did not start squashed: {first}");
        Assert.True(tallest > rest.Y, "the bounce never stretched past its height");
        Assert.Equal(rest, bounce.Node.LocalScale);
    }

    // Asked again halfway, it starts over from the scale it rests at, not from the squashed one; hidden mid-bounce it
    // is left at its own size.
    [Fact]
    public void ABounceRestartedOrCutShortKeepsItsRestScale()
    {
        var rest = new Vector3(2f, 2f, 2f);
        var (engine, bounce) = Start(rest);

        bounce.Play();
        engine.Seconds(bounce.seconds / 3);
        bounce.Play();
        engine.Seconds(bounce.seconds * 2);
        Assert.Equal(rest, bounce.Node.LocalScale);

        bounce.Play();
        engine.Frames(3);
        bounce.Owner.SetActive(false);
        Assert.Equal(rest, bounce.Node.LocalScale);
        Assert.False(bounce.IsPlaying);
    }

    private static (Engine Engine, SquashBounce Bounce) Start(Vector3 rest)
    {
        SquashBounce? bounce = null;
        var engine = TestLevel.Start(scene =>
        {
            var node = scene.CreateObject("Bather");
            node.Node.LocalScale = rest;
            bounce = node.AddComponent(new SquashBounce());
        });
        engine.Frames(2);
        return (engine, bounce!);
    }
}
