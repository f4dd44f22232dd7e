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
        return controller;
    }
}
