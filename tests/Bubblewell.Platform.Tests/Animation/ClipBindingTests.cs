/*
 * Exercises how the part paths of a clip are matched to the children of the object that plays it,
 * and what is reported when a part or parameter does not fit. Most tests build an
 * AnimatorController, start a scene through AnimatedScene, advance it and read part positions; the
 * path tests call ClipBinding.Resolve directly on the tree from Character. A failure during scene
 * setup comes out of AnimatedScene.Start, so those tests wrap the whole start. Expected positions
 * rest on one engine step being an eighth of a second.
 */
using System.Numerics;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

public class ClipBindingTests
{
    /// <summary>
    /// Shared by several tests that only read it; a curve added by one of them would change what
    /// the others bind.
    /// </summary>
    private static readonly AnimationClip wave = new AnimationClip("Wave", 1f).AddPosition("Body/LeftHand", (0f, Vector3.Zero));

    [Fact]
    public void ControllerWhoseClipNamesAMissingPartFailsAtStartNamingObjectAndPath()
    {
        var asset = new AnimatorController("Greeter");
        asset.AddState("Wave", wave);

        var failure = Assert.Throws<InvalidOperationException>(() => AnimatedScene.Start(scene =>
        {
            var greeter = scene.CreateObject("Greeter");
            // Body exists and only the last segment is wrong, so the lookup has to get past the
            // first segment before it fails.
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
        // No step is taken: the player is enabled when added, so the failure must already come out
        // of the start.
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
        // The first row names an undeclared parameter in a transition; the second names the
        // declared bool Speed as the state's speed parameter, so there the name exists but its
        // kind is wrong.
        var idle = asset.AddState("Idle", null, speedParameter: asSpeed ? parameter : null);
        var walk = asset.AddState("Walk", null);
        if (!asSpeed)
        {
            asset.AddTransition(idle, walk).WhenTrue(parameter);
        }

        // The asset is built outside this check, so naming a bad parameter must be accepted there
        // and rejected only when a controller takes the asset into a scene.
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
        // Built outside the scene and only cloned into it, so the template's own arm must stay at
        // 0 while the clones move.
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
        // Both arms have covered 0.25 s by now, a height of 1. Speed 0 holds the second there,
        // while the first goes on to 0.5 s and a height of 2.
        second!.GetComponent<AnimationController>()!.Speed = 0;

        engine.Steps(2);

        Assert.Equal(2f, first!.FindChild("Arm")!.Node.LocalPosition.Y, 4);
        Assert.Equal(1f, second.FindChild("Arm")!.Node.LocalPosition.Y, 4);
        Assert.Equal(0f, template.FindChild("Arm")!.Node.LocalPosition.Y);
    }

    // A character as level content builds one: parts whose names start alike, and the same name at two depths.
    private static SceneObject Character()
    {
        var root = new SceneObject("Customer");
        var model = root.AddChild("Skin").AddChild("Model");
        model.AddChild("Arm");
        model.AddChild("ArmL").AddChild("Hand");
        model.AddChild("ArmR").AddChild("Hand");
        model.AddChild("Hand");
        return root;
    }

    [Theory]
    [InlineData("", "Customer")]
    [InlineData("Skin", "Customer/Skin")]
    [InlineData("Skin/Model/Arm", "Customer/Skin/Model/Arm")]
    [InlineData("Skin/Model/ArmL/Hand", "Customer/Skin/Model/ArmL/Hand")]
    [InlineData("Skin/Model/ArmR/Hand", "Customer/Skin/Model/ArmR/Hand")]
    [InlineData("Skin/Model/Hand", "Customer/Skin/Model/Hand")]
    public void NestedPathFindsThePartItNamesSegmentBySegment(string path, string expected)
    {
        var root = Character();

        // The empty path yields the root itself. The three parts called Hand can be told apart
        // only by their full path, which is why the result is compared through PathOf and not by
        // name.
        var node = ClipBinding.Resolve(root, wave, path);

        Assert.Equal(expected, PathOf(node.Object));
    }

    /// <summary>
    /// Each row gives the parent reached before the lookup stops and the segment that failed there.
    /// Empty segments count: '/Skin' starts with '', so the search ends at Customer looking for a
    /// child ''. A prefix is no match either: 'Ar' does not find Arm, ArmL or ArmR.
    /// </summary>
    [Theory]
    [InlineData("Skin/Model/Ar", "Customer/Skin/Model", "Ar")]
    [InlineData("Skin/Model/ArmLeft/Hand", "Customer/Skin/Model", "ArmLeft")]
    [InlineData("Skin/Model/ArmL/Hand/", "Customer/Skin/Model/ArmL/Hand", "")]
    [InlineData("/Skin", "Customer", "")]
    [InlineData("Skin//Model", "Customer/Skin", "")]
    [InlineData("Model/Arm", "Customer", "Model")]
    public void WrongPathFailsNamingClipPathAndTheMissingSegment(string path, string parent, string segment)
    {
        var root = Character();

        // The path need not be one of the clip's own; here wave only supplies the name for the
        // message.
        var failure = Assert.Throws<InvalidOperationException>(() => ClipBinding.Resolve(root, wave, path));

        Assert.Equal($"Clip 'Wave' animates '{path}' below 'Customer', but '{parent}' has no child '{segment}'.", failure.Message);
    }

    [Fact]
    public void CurveAddedAfterAClipWasBoundIsPlayedByItsEarlierAndLaterBinders()
    {
        var clip = new AnimationClip("Raise", 1f).AddPosition("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 4, 0)));
        var asset = new AnimatorController("Raiser");
        asset.AddState("Raise", clip);
        var template = new SceneObject("Raiser");
        template.AddChild("Arm");
        template.AddChild("Leg");
        template.AddComponent(new AnimationController { Controller = asset });
        SceneObject? early = null;
        var engine = AnimatedScene.Start(scene => early = scene.Clone(template));
        engine.Steps(1);

        // By now the early clone has bound the clip and played one step with only the arm's curve,
        // so the binding it made has to notice the change.
        clip.AddPosition("Leg", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 8)));
        var late = engine.Scene!.Clone(template);
        // The late clone is at 0.25 s after these steps: its leg is at 8 x 0.25 = 2 and its arm at
        // 4 x 0.25 = 1.
        engine.Steps(2);

        // The leg's curve runs twice as far as the arm's over the same time: both parts follow one clip time.
        Assert.Equal(new Vector3(0, 0, 2), late.FindChild("Leg")!.Node.LocalPosition);
        Assert.Equal(1f, late.FindChild("Arm")!.Node.LocalPosition.Y, 4);
        var earlyLeg = early!.FindChild("Leg")!.Node.LocalPosition.Z;
        Assert.True(earlyLeg > 0, "the object bound before the change never played the added curve");
        // Only the ratio of the two parts is checked, which leaves open at which clip time the
        // early clone stands.
        Assert.Equal(earlyLeg, 2 * early.FindChild("Arm")!.Node.LocalPosition.Y, 4);
    }

    [Fact]
    public void ObjectsSharingAControllerEachMoveTheirOwnPartsAndOneWithoutThePartStillFails()
    {
        var clip = new AnimationClip("Swing", 1f).AddPosition("Body/Arm", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0)));
        var asset = new AnimatorController("Swinger");
        asset.AddState("Swing", clip);
        SceneObject? tall = null, small = null;
        var engine = AnimatedScene.Start(scene =>
        {
            tall = scene.CreateObject("Tall");
            // Puts Body second among Tall's children but first among Short's, so a part remembered
            // by its place under one object would be wrong for the other.
            tall.AddChild("Head");
            tall.AddChild("Body").AddChild("Arm");
            tall.AddComponent(new AnimationController { Controller = asset });
            small = scene.CreateObject("Short");
            small.AddChild("Body").AddChild("Arm");
            small.AddComponent(new AnimationController { Controller = asset, Speed = 0.5f });
        });
        engine.Steps(4);

        // Four steps are 0.5 s. Tall plays at full speed and reaches 4 x 0.5 = 2; Short, at half
        // speed, is at 0.25 s and reaches 1.
        Assert.Equal(2f, tall!.FindChild("Body")!.FindChild("Arm")!.Node.LocalPosition.X, 4);
        Assert.Equal(1f, small!.FindChild("Body")!.FindChild("Arm")!.Node.LocalPosition.X, 4);
        var armless = engine.Scene!.CreateObject("Armless");
        armless.AddChild("Body");
        // The scene is already running, so here AddComponent itself throws. Two objects have bound
        // the same asset successfully before, and that must not hide the missing arm of this one.
        var failure = Assert.Throws<InvalidOperationException>(() => armless.AddComponent(new AnimationController { Controller = asset }));
        Assert.Equal("Clip 'Swing' animates 'Body/Arm' below 'Armless', but 'Armless/Body' has no child 'Arm'.", failure.Message);
    }

    /// <summary>
    /// Climbs to the object without a parent and joins the names on the way back, root first.
    /// </summary>
    private static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : $"{PathOf(obj.Parent)}/{obj.Name}";
}
