using System.Numerics;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

public class ClipBindingTests
{
    private static readonly AnimationClip wave = new AnimationClip("Wave", 1f).AddPosition("Body/LeftHand", (0f, Vector3.Zero));

    [Fact]
    public void ControllerWhoseClipNamesAMissingPartFailsAtStartNamingObjectAndPath()
    {
        var asset = new AnimatorController("Greeter");
        asset.AddState("Wave", wave);

        var failure = Assert.Throws<InvalidOperationException>(() => AnimatedScene.Start(scene =>
        {
            var greeter = scene.CreateObject("Greeter");
            greeter.AddChild("Body").AddChild("RightHand");
            greeter.AddComponent(new AnimationController { Controller = asset });
        }));

        Assert.Contains("'Greeter'", failure.Message);
        Assert.Contains("'Body/LeftHand'", failure.Message);
        Assert.Contains("'Wave'", failure.Message);
    }

    [Fact]
    public void ClipPlayerWhoseClipNamesAMissingPartFailsWhenItFirstPlays()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => AnimatedScene.Start(scene =>
            scene.CreateObject("Banner").AddComponent(new ClipPlayer { DefaultClip = wave })));

        Assert.Contains("'Banner'", failure.Message);
        Assert.Contains("'Body/LeftHand'", failure.Message);
    }

    [Theory]
    [InlineData("Missing", false)]
    [InlineData("Speed", true)]
    public void ControllerNamingAMissingOrWrongParameterFailsWhenBound(string parameter, bool asSpeed)
    {
        var asset = new AnimatorController("Walker");
        asset.AddBool("Speed");
        var idle = asset.AddState("Idle", null, speedParameter: asSpeed ? parameter : null);
        var walk = asset.AddState("Walk", null);
        if (!asSpeed)
        {
            asset.AddTransition(idle, walk).WhenTrue(parameter);
        }

        var failure = Assert.Throws<InvalidOperationException>(() => AnimatedScene.Start(scene =>
            scene.CreateObject("Walker").AddComponent(new AnimationController { Controller = asset })));

        Assert.Contains("'Walker'", failure.Message);
        Assert.Contains($"'{parameter}'", failure.Message);
    }

    [Fact]
    public void ClonesOfATemplateAnimateTheirOwnParts()
    {
        var clip = new AnimationClip("Lift", 1f).AddPosition("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 4, 0)));
        var asset = new AnimatorController("Lifter");
        asset.AddState("Lift", clip);
        var template = new SceneObject("Lifter");
        template.AddChild("Arm");
        template.AddComponent(new AnimationController { Controller = asset });
        SceneObject? first = null, second = null;
        var engine = AnimatedScene.Start(scene =>
        {
            first = scene.Clone(template);
            second = scene.Clone(template);
        });
        engine.Steps(2);
        second!.GetComponent<AnimationController>()!.Speed = 0;

        engine.Steps(2);

        Assert.Equal(2f, first!.FindChild("Arm")!.Node.LocalPosition.Y, 4);
        Assert.Equal(1f, second.FindChild("Arm")!.Node.LocalPosition.Y, 4);
        Assert.Equal(0f, template.FindChild("Arm")!.Node.LocalPosition.Y);
    }
}
