using Bubblewell.Game.Presentation.Util;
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
        controller.AddBool(AnimatorNames.Walking);
        controller.AddFloat(AnimatorNames.WalkingSpeed, 1f);
        controller.AddFloat(AnimatorNames.Carrying);
        var idle = controller.AddState("Idle", HumanoidClips.Idle);
        var walk = controller.AddState("Walk", HumanoidClips.Walk, speedParameter: AnimatorNames.WalkingSpeed);
        var carryIdle = controller.AddState("CarryIdle", HumanoidClips.CarryIdle);
        var carryWalk = controller.AddState("CarryWalk", HumanoidClips.CarryWalk, speedParameter: AnimatorNames.WalkingSpeed);
        controller.AddTransition(idle, walk, blend).WhenTrue(AnimatorNames.Walking).WhenLess(AnimatorNames.Carrying, 0.5f);
        controller.AddTransition(idle, carryIdle, blend).WhenGreater(AnimatorNames.Carrying, 0.5f).WhenFalse(AnimatorNames.Walking);
        controller.AddTransition(idle, carryWalk, blend).WhenGreater(AnimatorNames.Carrying, 0.5f).WhenTrue(AnimatorNames.Walking);
        controller.AddTransition(walk, idle, blend).WhenFalse(AnimatorNames.Walking).WhenLess(AnimatorNames.Carrying, 0.5f);
        controller.AddTransition(walk, carryWalk, blend).WhenGreater(AnimatorNames.Carrying, 0.5f);
        controller.AddTransition(carryIdle, carryWalk, blend).WhenTrue(AnimatorNames.Walking).WhenGreater(AnimatorNames.Carrying, 0.5f);
        controller.AddTransition(carryIdle, idle, blend).WhenLess(AnimatorNames.Carrying, 0.5f);
        controller.AddTransition(carryWalk, carryIdle, blend).WhenFalse(AnimatorNames.Walking).WhenGreater(AnimatorNames.Carrying, 0.5f);
        controller.AddTransition(carryWalk, walk, blend).WhenLess(AnimatorNames.Carrying, 0.5f);
        if (massages)
        {
            AddMassage(controller, idle, blend);
        }

        return controller;
    }

    private static void AddMassage(AnimatorController controller, AnimatorState idle, float blend)
    {
        controller.AddTrigger(AnimatorNames.StartMassaging);
        controller.AddTrigger(AnimatorNames.EndMassaging);
        controller.AddFloat(AnimatorNames.MassageSpeed, 1f);
        var massage = controller.AddState("Massage", HumanoidClips.Massage, speedParameter: AnimatorNames.MassageSpeed);
        controller.AddAnyStateTransition(massage, blend).WhenTriggered(AnimatorNames.StartMassaging);
        controller.AddTransition(massage, idle, blend).WhenTriggered(AnimatorNames.EndMassaging);
    }
}
