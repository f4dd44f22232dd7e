using System.Numerics;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

public class ClipCurveTests
{
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1.0f, 0f)]
    [InlineData(-1.0f, 0f)]
    [InlineData(5.0f, 0f)]
    public void PositionInterpolatesLinearlyBetweenKeysAndHoldsOutside(float time, float expectedY)
    {
        var clip = new AnimationClip("Bob", 1f).AddPosition("Head", (0f, Vector3.Zero), (0.5f, new Vector3(0, 2, 0)), (1f, Vector3.Zero));

        var value = clip.Curves[0].EvaluateVector(time);

        Assert.Equal(expectedY, value.Y, 5);
    }

    [Fact]
    public void RotationSlerpsAlongTheShortArc()
    {
        var clip = new AnimationClip("Turn", 1f).AddEulerRotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));

        var halfway = clip.Curves[0].EvaluateRotation(0.5f);

        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, halfway), 3);
        Assert.Equal(45f, Rotations.Angle(Rotations.Euler(0, 90, 0), halfway), 3);
    }

    [Fact]
    public void PlayedClipPutsThePartAtTheInterpolatedValueOfTheFrame()
    {
        var clip = new AnimationClip("Swing", 1f).AddPosition("Arm", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0)));
        SceneObject? arm = null;
        var engine = AnimatedScene.Start(scene =>
        {
            var body = scene.CreateObject("Body");
            arm = body.AddChild("Arm");
            body.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        engine.Steps(3);

        Assert.Equal(1.5f, arm!.Node.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0.2f, 0.2f)]
    public void KeysOutOfOrderFailWhenTheClipIsBuilt(float first, float second)
    {
        var clip = new AnimationClip("Bad", 1f);

        Assert.Throws<ArgumentException>(() => clip.AddPosition("Arm", (first, Vector3.Zero), (second, Vector3.One)));
    }
}
