using Bubblewell.Platform.Animation;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>
/// The animation controllers of staff: "Walking" and "Carraying" (a float: 1 while the pile holds anyone) choose the
/// clip, "WalkingSpeed" paces the walk. Those who massage also have "Start Massaging" and "End Massaging", which go
/// into and out of the massage, and "MassageSpeed", which paces it; the massage clip's events call
/// <c>MassageSpriteAnimation.RightHand</c> and <c>LeftHand</c>, so a character with that controller needs one on its skin.
/// </summary>
public static class EmployeeController
{
    /// <summary>The controller of staff who carry and massage: the main employee and the masseurs.</summary>
    public static AnimatorController Asset { get; } = Build("Employee", massages: true);

    /// <summary>The controller of staff who only carry: the attendants.</summary>
    public static AnimatorController Carrier { get; } = Build("Attendant", massages: false);

    private static AnimatorController Build(string name, bool massages)
    {
        const float blend = 0.15f;
        var controller = new AnimatorController(name);
        controller.AddBool("Walking");
        controller.AddFloat("WalkingSpeed", 1f);
        controller.AddFloat("Carraying");
        var idle = controller.AddState("Idle", HumanoidClips.Idle);
        var walk = controller.AddState("Walk", HumanoidClips.Walk, speedParameter: "WalkingSpeed");
        var carryIdle = controller.AddState("CarryIdle", HumanoidClips.CarryIdle);
        var carryWalk = controller.AddState("CarryWalk", HumanoidClips.CarryWalk, speedParameter: "WalkingSpeed");
        controller.AddTransition(idle, walk, blend).WhenTrue("Walking").WhenLess("Carraying", 0.5f);
        controller.AddTransition(idle, carryIdle, blend).WhenGreater("Carraying", 0.5f).WhenFalse("Walking");
        controller.AddTransition(idle, carryWalk, blend).WhenGreater("Carraying", 0.5f).WhenTrue("Walking");
        controller.AddTransition(walk, idle, blend).WhenFalse("Walking").WhenLess("Carraying", 0.5f);
        controller.AddTransition(walk, carryWalk, blend).WhenGreater("Carraying", 0.5f);
        controller.AddTransition(carryIdle, carryWalk, blend).WhenTrue("Walking").WhenGreater("Carraying", 0.5f);
        controller.AddTransition(carryIdle, idle, blend).WhenLess("Carraying", 0.5f);
        controller.AddTransition(carryWalk, carryIdle, blend).WhenFalse("Walking").WhenGreater("Carraying", 0.5f);
        controller.AddTransition(carryWalk, walk, blend).WhenLess("Carraying", 0.5f);
        if (massages)
        {
            AddMassage(controller, idle, blend);
        }

        return controller;
    }

    private static void AddMassage(AnimatorController controller, AnimatorState idle, float blend)
    {
        controller.AddTrigger("Start Massaging");
        controller.AddTrigger("End Massaging");
        controller.AddFloat("MassageSpeed", 1f);
        var massage = controller.AddState("Massage", HumanoidClips.Massage, speedParameter: "MassageSpeed");
        controller.AddAnyStateTransition(massage, blend).WhenTriggered("Start Massaging");
        controller.AddTransition(massage, idle, blend).WhenTriggered("End Massaging");
    }
}
