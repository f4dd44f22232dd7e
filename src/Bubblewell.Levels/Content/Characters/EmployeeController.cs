using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Animation;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>The animation controller of staff: "Walking" and "Carraying" (a float: 1 while the pile holds anyone) choose the clip, "WalkingSpeed" paces the walk.</summary>
public static class EmployeeController
{
    /// <summary>The one shared controller asset.</summary>
    public static AnimatorController Asset { get; } = Build();

    private static AnimatorController Build()
    {
        const float blend = 0.15f;
        var controller = new AnimatorController("Employee");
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
        return controller;
    }
}
