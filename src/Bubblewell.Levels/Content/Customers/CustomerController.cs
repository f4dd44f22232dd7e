using Bubblewell.Platform.Animation;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>
/// The customers' animation controller: "Walking" and "WalkingSpeed" drive the walk; the triggers "Sitting",
/// "PickedUp", "Swim", "Jacuzzi", "Massage" and "Leaving" switch to the pose of each stage; "Sad" is the mood. Being
/// lifted and being set down in a place first pass through a short pose whose clip sounds it.
/// </summary>
public static class CustomerController
{
    /// <summary>The one shared controller asset.</summary>
    public static AnimatorController Asset { get; } = Build();

    private static AnimatorController Build()
    {
        const float blend = 0.15f;
        var controller = new AnimatorController("Customer");
        controller.AddBool("Walking");
        controller.AddFloat("WalkingSpeed", 1f);
        controller.AddFloat("Sad");
        string[] triggers = ["Sitting", "PickedUp", "Leaving", "Swim", "Jacuzzi", "Massage"];
        foreach (string trigger in triggers)
        {
            controller.AddTrigger(trigger);
        }

        var idle = controller.AddState("Idle", CustomerClips.Idle);
        var walk = controller.AddState("Walk", CustomerClips.Walk, speedParameter: "WalkingSpeed");
        var sit = controller.AddState("Sit", CustomerClips.Sit);
        var lifted = controller.AddState("Lifted", CustomerClips.Lifted);
        var carried = controller.AddState("Carried", CustomerClips.Carried);
        var jumpIn = controller.AddState("JumpIn", CustomerClips.JumpIn);
        var swim = controller.AddState("Swim", CustomerClips.Swim);
        var settleIn = controller.AddState("SettleIn", CustomerClips.SettleIn);
        var sitInWater = controller.AddState("SitInWater", CustomerClips.SitInWater);
        var lieDown = controller.AddState("LieDown", CustomerClips.LieDown);
        var lie = controller.AddState("Lie", CustomerClips.Lie);
        var leave = controller.AddState("Leave", CustomerClips.Leave, speedParameter: "WalkingSpeed");

        controller.AddAnyStateTransition(lifted, blend).WhenTriggered("PickedUp");
        controller.AddAnyStateTransition(jumpIn).WhenTriggered("Swim");
        controller.AddAnyStateTransition(settleIn, blend).WhenTriggered("Jacuzzi");
        controller.AddAnyStateTransition(lieDown, blend).WhenTriggered("Massage");
        controller.AddAnyStateTransition(leave, blend).WhenTriggered("Leaving");
        controller.AddAnyStateTransition(sit, blend).WhenTriggered("Sitting");
        controller.AddTransition(idle, walk, blend).WhenTrue("Walking");
        controller.AddTransition(walk, idle, blend).WhenFalse("Walking");
        controller.AddTransition(sit, walk, blend).WhenTrue("Walking");
        controller.AddTransition(jumpIn, swim, blend).AfterExitTime(1f);

        // The short first poses of being lifted, sitting down in a place and lying down carry the stage's sound.
        controller.AddTransition(lifted, carried).AfterExitTime(1f);
        controller.AddTransition(settleIn, sitInWater).AfterExitTime(1f);
        controller.AddTransition(lieDown, lie).AfterExitTime(1f);
        return controller;
    }
}
