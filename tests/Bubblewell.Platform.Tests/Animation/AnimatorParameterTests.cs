/*
 * Checks that a handle returned by AnimationController.Parameter works in place of the parameter's
 * name, also after the controller is given another asset. The test resolves two handles against a
 * first asset, writes through them and reads back by name, then swaps in a second asset from the
 * same helper and writes again.
 */
using Bubblewell.Platform.Animation;

namespace Bubblewell.Platform.Tests.Animation;

public sealed class AnimatorParameterTests
{
    [Fact]
    public void ResolvedParametersSetTheSameValuesAsNamesAndSurviveAnAssetChange()
    {
        var first = Controller("First");
        AnimationController? animator = null;
        AnimatedScene.Start(scene => animator = scene.CreateObject("A").AddComponent(new AnimationController { Controller = first }));
        var walking = animator!.Parameter("Walking");
        var speed = animator.Parameter("WalkingSpeed");

        animator.SetBool(walking, true);
        animator.SetFloat(speed, 1.5f);
        Assert.True(animator.GetBool("Walking"));
        Assert.Equal(1.5f, animator.GetFloat("WalkingSpeed"));

        var second = Controller("Second");
        // Makes the second parameter set differ from the first, so the old handles meet an asset
        // that is not identical.
        second.AddInteger("Extra");
        animator.Controller = second;
        animator.SetFloat(speed, 2.5f);
        var missing = Assert.Throws<InvalidOperationException>(() => animator.Parameter("Missing"));
        var wrongKind = Assert.Throws<InvalidOperationException>(() => animator.SetFloat(walking, 3f));

        Assert.Equal(2.5f, animator.GetFloat("WalkingSpeed"));
        // Walking was last written under the first asset, so its value must outlive the swap and
        // the rejected SetFloat.
        Assert.True(animator.GetBool("Walking"));
        Assert.Contains("'Missing'", missing.Message);
        Assert.Contains("'Walking'", wrongKind.Message);
    }

    private static AnimatorController Controller(string name)
    {
        var controller = new AnimatorController(name);
        controller.AddBool("Walking");
        controller.AddFloat("WalkingSpeed");
        controller.AddState("Idle", null);
        return controller;
    }
}
