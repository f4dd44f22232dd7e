/*
 * Starts a scene with a single character and hands out its pieces, so a test of a controller asset
 * can step the engine and read the arm or the recorded events. Start is the only way to get a rig:
 * it creates the objects inside the scene callback and passes those same instances to the private
 * constructor.
 */
using System.Numerics;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

/// <summary>A character with one animated part ("Arm") run by a controller asset the test builds.</summary>
internal sealed class ControllerRig
{
    private ControllerRig(Engine engine, SceneObject character, AnimationController controller, EventRecorder recorder)
    {
        Engine = engine;
        Character = character;
        Controller = controller;
        Recorder = recorder;
    }

    public Engine Engine { get; }

    public SceneObject Character { get; }

    /// <summary>
    /// Looked up by name on each read, so it fails if the child is gone.
    /// </summary>
    public SceneNode Arm => Character.FindChild("Arm")!.Node;

    public AnimationController Controller { get; }

    public EventRecorder Recorder { get; }

    /// <summary>A one-second clip that holds the arm at one x (a state's signature pose).</summary>
    public static AnimationClip Pose(string name, float armX, bool looping = true) =>
        new AnimationClip(name, 1f, looping).AddPosition("Arm", (0f, new Vector3(armX, 0, 0)), (1f, new Vector3(armX, 0, 0)));

    public static ControllerRig Start(AnimatorController asset)
    {
        SceneObject? character = null;
        AnimationController? controller = null;
        EventRecorder? recorder = null;
        var engine = AnimatedScene.Start(scene =>
        {
            character = scene.CreateObject("Customer");
            // Must bear the name used by the curves from Pose, or binding the asset fails.
            character.AddChild("Arm");
            recorder = character.AddComponent<EventRecorder>();
            controller = character.AddComponent(new AnimationController { Controller = asset });
        });
        return new ControllerRig(engine, character!, controller!, recorder!);
    }
}
