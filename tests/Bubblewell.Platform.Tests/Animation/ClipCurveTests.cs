/*
 * Checks the values a clip's curves give at, between and beyond their keys, and that keys must be
 * added in strictly rising time. Most tests take the curve from the clip's Curves and evaluate it
 * without a scene. One plays the clip through a ClipPlayer instead, which ties the sampled value
 * to the time the engine has run.
 */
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

        // Time 0.25 lies halfway between the keys at 0 and 0.5 and gives 1; 0.75 gives the same on
        // the way down. Times -1 and 5 take the value of the first and last key.
        var value = clip.Curves[0].EvaluateVector(time);

        Assert.Equal(expectedY, value.Y, 5);
    }

    [Fact]
    public void RotationSlerpsAlongTheShortArc()
    {
        var clip = new AnimationClip("Turn", 1f).AddEulerRotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));

        var halfway = clip.Curves[0].EvaluateRotation(0.5f);

        // The midpoint of the short arc is 45 degrees from both keys; going the long way round it
        // would be 135 from each.
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, halfway), 3);
        Assert.Equal(45f, Rotations.Angle(Rotations.Euler(0, 90, 0), halfway), 3);
    }

    // A rotation curve keeps what it can of each segment's slerp from the keys alone; every sample between the keys
    // must still be the rotation Quaternion.Slerp gives, bit for bit, on either side of half a turn and for keys too
    // near to arc between. (On a key the curve gives the key itself.)
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 200f, 0f)]
    [InlineData(30f, -45f, 10f, -120f, 80f, 170f)]
    [InlineData(0f, 0f, 0f, 0f, 0.01f, 0f)]
    [InlineData(-25f, 0f, 8f, -25f, 0f, 8f)]
    public void RotationSamplesAreExactlyTheSlerpOfTheirKeys(float fromX, float fromY, float fromZ, float toX, float toY, float toZ)
    {
        // The curve and the expected slerp get the very same normalized keys, since a rounding
        // difference in the input would already break an exact comparison.
        var from = Quaternion.Normalize(Rotations.Euler(new Vector3(fromX, fromY, fromZ)));
        var to = Quaternion.Normalize(Rotations.Euler(new Vector3(toX, toY, toZ)));
        var curve = new AnimationClip("Turn", 1f).AddRotation("", (0f, from), (1f, to)).Curves[0];

        for (int step = 1; step < 96; step++)
        {
            float time = step / 96f;
            var expected = Quaternion.Slerp(from, to, time);
            var sampled = curve.EvaluateRotation(time);
            // Equals treats 0 and -0 as equal, so the bits of W are compared as well.
            Assert.True(expected.Equals(sampled) && BitConverter.SingleToInt32Bits(expected.W) == BitConverter.SingleToInt32Bits(sampled.W),
                $"at {time}: {sampled} where Slerp gives {expected}");
        }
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

        // Three steps are 0.375 s, and 0.375 x 4 gives 1.5.
        engine.Steps(3);

        Assert.Equal(1.5f, arm!.Node.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0.2f, 0.2f)]
    public void KeysOutOfOrderFailWhenTheClipIsBuilt(float first, float second)
    {
        var clip = new AnimationClip("Bad", 1f);

        // Equal times are rejected like falling ones, and by AddPosition itself, before the clip
        // is played.
        Assert.Throws<ArgumentException>(() => clip.AddPosition("Arm", (first, Vector3.Zero), (second, Vector3.One)));
    }
}
