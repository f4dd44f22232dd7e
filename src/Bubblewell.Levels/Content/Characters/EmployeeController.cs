using Bubblewell.Platform.Animation;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>The animation controller of staff: "Walking" and "Carraying" choose the clip, "WalkingSpeed" paces the walk.</summary>
public static class EmployeeController
{
    /// <summary>The one shared controller asset.</summary>
    public static AnimatorController Asset { get; } = Build();

    private static AnimatorController Build()
    {
        const float blend = 0.15f;
        var controller = new AnimatorController("Employee");
        controller.AddBool("Walking");
        controller.AddFloat("WalkingSpeed", 1f);
        controller.AddBool("Carraying");
        var idle = controller.AddState("Idle", HumanoidClips.Idle);
        var walk = controller.AddState("Walk", HumanoidClips.Walk, speedParameter: "WalkingSpeed");
        var carryIdle = controller.AddState("CarryIdle", HumanoidClips.CarryIdle);
        var carryWalk = controller.AddState("CarryWalk", HumanoidClips.CarryWalk, speedParameter: "WalkingSpeed");
        controller.AddTransition(idle, walk, blend).WhenTrue("Walking").WhenFalse("Carraying");
        controller.AddTransition(idle, carryIdle, blend).WhenTrue("Carraying").WhenFalse("Walking");
        controller.AddTransition(idle, carryWalk, blend).WhenTrue("Carraying").WhenTrue("Walking");
        controller.AddTransition(walk, idle, blend).WhenFalse("Walking").WhenFalse("Carraying");
        controller.AddTransition(walk, carryWalk, blend).WhenTrue("Carraying");
        controller.AddTransition(carryIdle, carryWalk, blend).WhenTrue("Walking").WhenTrue("Carraying");
        controller.AddTransition(carryIdle, idle, blend).WhenFalse("Carraying");
        controller.AddTransition(carryWalk, carryIdle, blend).WhenFalse("Walking").WhenTrue("Carraying");
        controller.AddTransition(carryWalk, walk, blend).WhenFalse("Carraying");
        return controller;
    }
}
