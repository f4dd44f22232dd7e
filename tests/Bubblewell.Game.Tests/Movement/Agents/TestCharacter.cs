using System.Numerics;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Movement.Agents;

/// <summary>
/// A walking character as the levels build one: root with record, mover, walker and a navigation agent that only
/// plans; a "Skin" child carrying the animation controller with the walk, carrying and massage parameters (one idle
/// state with no transitions, so a trigger set stays set and can be read back).
/// </summary>
internal static class TestCharacter
{
    public const string Walking = "Walking";
    public const string WalkingSpeed = "WalkingSpeed";
    public const string Carraying = "Carraying";
    public const string StartMassaging = "Start Massaging";
    public const string EndMassaging = "End Massaging";
    public const string MassageSpeed = "MassageSpeed";

    /// <summary>The controller asset every test character shares.</summary>
    public static readonly AnimatorController Controller = MakeController();

    /// <summary>A floor of 60 × 60 units around the origin, optionally with one obstacle box.</summary>
    public static void AddFloor(Scene scene, params ObstacleBox[] obstacles) =>
        scene.GetSystem<NavigationSystem>().Area = new WalkableArea([new FloorRect(-30, -30, 30, 30)], obstacles, 0.5f);

    /// <summary>Adds a character at <paramref name="position"/> facing +Z, with the given record and mover.</summary>
    public static SceneObject Add<TData, TMovement>(Scene scene, string name, Vector3 position, float speed = 1f, float stopDistance = 1f)
        where TData : AgentData, new()
        where TMovement : AgentMovement, new()
    {
        var root = scene.CreateObject(name, position);
        var skin = root.AddChild("Skin");
        var animator = skin.AddComponent(new AnimationController { Controller = Controller });
        var agent = root.AddComponent(new NavAgent { Radius = 0.5f, UpdatePosition = false, UpdateRotation = false });
        var walk = root.AddComponent(new HumanoidWalk
        {
            animator = animator,
            movingBody = root.Node,
            rotatingBody = skin.Node,
            navAgent = agent,
            walkParams = new HumanoidWalkParams { speed = speed, stopDistance = stopDistance },
        });
        root.AddComponent(new TData { skinTransform = skin.Node });
        root.AddComponent(new TMovement { humanoidWalk = walk });
        return root;
    }

    public static AnimationController Animator(this SceneObject character) =>
        character.FindChild("Skin")!.GetComponent<AnimationController>()!;

    public static SceneNode Skin(this SceneObject character) => character.FindChild("Skin")!.Node;

    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController("TestCharacter");
        controller.AddBool(Walking);
        controller.AddFloat(WalkingSpeed);
        controller.AddFloat(Carraying);
        controller.AddTrigger(StartMassaging);
        controller.AddTrigger(EndMassaging);
        controller.AddFloat(MassageSpeed, 1f);
        controller.AddState("Idle", null);
        return controller;
    }
}
