/*
 * Checks what a curve with an empty path does to the object that carries the controller. With
 * ApplyRootMotion on, the curve's change is added to the node's position, turned into its facing;
 * with it off, the curve's value replaces the local position. Build supplies the scene, and the
 * tests place the node before stepping the engine by eighths of a second.
 */
using System.Numerics;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

public class RootMotionTests
{
    private static readonly AnimationClip swim = new AnimationClip("Swim", 1f, looping: true)
        .AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 2)))
        .AddPosition("Arm", (0f, Vector3.Zero), (1f, new Vector3(1, 0, 0)));

    [Fact]
    public void RootMotionMovesTheNodeByTheClipsDeltaTurnedIntoItsFacingAcrossLoops()
    {
        var (engine, body, controller) = Build();
        body.Node.LocalPosition = new Vector3(10, 0, 0);
        body.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        controller.ApplyRootMotion = true;

        engine.Steps(12);

        // 1.5 s of a clip that walks 2 units forward per loop; facing +X, so forward is world +X.
        Assert.Equal(13f, body.Node.LocalPosition.X, 3);
        Assert.Equal(0f, body.Node.LocalPosition.Z, 3);
        // The arm is not carried on across loops: at 1.5 s it is halfway through the second pass.
        Assert.Equal(0.5f, body.FindChild("Arm")!.Node.LocalPosition.X, 4);
    }

    [Fact]
    public void WithoutRootMotionTheRootCurveSetsTheLocalPosition()
    {
        var (engine, body, _) = Build();
        body.Node.LocalPosition = new Vector3(10, 0, 0);
        body.Node.LocalRotation = Rotations.Euler(0, 90, 0);

        engine.Steps(12);

        // The starting x of 10 is overwritten and the facing plays no part: halfway through the
        // pass the curve gives z = 1.
        Assert.Equal(new Vector3(0, 0, 1), body.Node.LocalPosition);
    }

    [Fact]
    public void SwitchingRootMotionOffStopsTheMovementWhereItIs()
    {
        var (engine, body, controller) = Build();
        controller.ApplyRootMotion = true;
        engine.Steps(4);
        Assert.Equal(1f, body.Node.LocalPosition.Z, 4);

        controller.ApplyRootMotion = false;
        engine.Steps(2);

        // The root curve now sets the position directly: at clip time 0.75 s it gives 0.75 x 2 =
        // 1.5.
        Assert.Equal(1.5f, body.Node.LocalPosition.Z, 4);
    }

    private static (Bubblewell.Platform.Frames.Engine Engine, SceneObject Body, AnimationController Controller) Build()
    {
        var asset = new AnimatorController("Pool customer");
        asset.AddState("Swim", swim);
        SceneObject? body = null;
        AnimationController? controller = null;
        var engine = AnimatedScene.Start(scene =>
        {
            // The controller goes on a child, so the empty path means Body and not Customer.
            body = scene.CreateObject("Customer").AddChild("Body");
            body.AddChild("Arm");
            controller = body.AddComponent(new AnimationController { Controller = asset });
        });
        return (engine, body!, controller!);
    }
}
