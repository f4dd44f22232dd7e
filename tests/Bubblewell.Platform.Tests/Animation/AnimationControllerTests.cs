/*
 * Checks how an animation controller moves between states, by building a small asset in each test,
 * starting it on a rig and reading back the state name, the normalized time or the arm's X
 * position. Parameters are set between steps and take effect when the engine next steps, so the
 * number of steps is part of what each test states. A step lasts 0.125 s, which adds up exactly in
 * binary, so times such as 0.375 or 0.75 are hit without rounding. The poses differ in X, which
 * shows which clip is driving the arm.
 */
using Bubblewell.Platform.Animation;

namespace Bubblewell.Platform.Tests.Animation;

public class AnimationControllerTests
{
    [Fact]
    public void BoolMovesBetweenStatesBothWays()
    {
        var asset = new AnimatorController("Walker");
        asset.AddBool("Walking");
        var idle = asset.AddState("Idle", ControllerRig.Pose("Idle", 0));
        var walk = asset.AddState("Walk", ControllerRig.Pose("Walk", 5));
        asset.AddTransition(idle, walk).WhenTrue("Walking");
        asset.AddTransition(walk, idle).WhenFalse("Walking");
        var rig = ControllerRig.Start(asset);
        // With the bool still at its default of false, no transition may fire, however many steps
        // pass.
        rig.Engine.Steps(2);
        Assert.Equal("Idle", rig.Controller.CurrentStateName);

        rig.Controller.SetBool("Walking", true);
        rig.Engine.Steps(1);
        Assert.Equal("Walk", rig.Controller.CurrentStateName);
        // A transition given no duration shows the target's pose in the same step that changes the
        // state.
        Assert.Equal(5f, rig.Arm.LocalPosition.X, 4);

        rig.Controller.SetBool("Walking", false);
        rig.Engine.Steps(1);
        Assert.Equal("Idle", rig.Controller.CurrentStateName);
        Assert.Equal(0f, rig.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void OneTriggerFiresOneTransitionAndIsConsumed()
    {
        var asset = new AnimatorController("Chain");
        asset.AddTrigger("Go");
        var a = asset.AddState("A", ControllerRig.Pose("A", 0));
        var b = asset.AddState("B", ControllerRig.Pose("B", 1));
        var c = asset.AddState("C", ControllerRig.Pose("C", 2));
        asset.AddTransition(a, b).WhenTriggered("Go");
        asset.AddTransition(b, c).WhenTriggered("Go");
        var rig = ControllerRig.Start(asset);

        rig.Controller.SetTrigger("Go");
        // Five steps are more than two transitions need, so a trigger left set after A to B would
        // carry the controller on to C.
        rig.Engine.Steps(5);

        Assert.Equal("B", rig.Controller.CurrentStateName);
        // GetBool reads triggers as well as bools; false means the trigger was used up.
        Assert.False(rig.Controller.GetBool("Go"));
    }

    [Fact]
    public void TriggerWaitsUntilATransitionCanTakeItOrItIsReset()
    {
        var asset = new AnimatorController("Massager");
        asset.AddTrigger("Start Massaging");
        asset.AddBool("Ready");
        var idle = asset.AddState("Idle", ControllerRig.Pose("Idle", 0));
        var stand = asset.AddState("Stand", ControllerRig.Pose("Stand", 1));
        var massage = asset.AddState("Massage", ControllerRig.Pose("Massage", 2));
        asset.AddTransition(idle, stand).WhenTrue("Ready");
        asset.AddTransition(stand, massage).WhenTriggered("Start Massaging");
        var rig = ControllerRig.Start(asset);

        // Nothing leaving Idle uses this trigger, so it has to stay set over the steps that follow
        // instead of lapsing after one.
        rig.Controller.SetTrigger("Start Massaging");
        rig.Engine.Steps(3);
        Assert.Equal("Idle", rig.Controller.CurrentStateName);
        Assert.True(rig.Controller.GetBool("Start Massaging"));

        rig.Controller.SetBool("Ready", true);
        // One step goes from Idle to Stand and the next from Stand to Massage, which takes the
        // trigger set earlier.
        rig.Engine.Steps(2);
        Assert.Equal("Massage", rig.Controller.CurrentStateName);

        // The same asset starts a second rig, which begins in Idle with its own parameter values,
        // untouched by the first run.
        var second = ControllerRig.Start(asset);
        second.Controller.SetTrigger("Start Massaging");
        second.Engine.Steps(1);
        second.Controller.ResetTrigger("Start Massaging");
        second.Controller.SetBool("Ready", true);
        // Three steps would be enough to reach Massage, so stopping in Stand shows that the reset
        // removed the waiting trigger.
        second.Engine.Steps(3);
        Assert.Equal("Stand", second.Controller.CurrentStateName);
    }

    /// <summary>
    /// The rows where the value equals the threshold are the edge: neither Greater nor Less may
    /// fire at 0.5 against 0.5.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(ConditionMode.Less, 0.5f, 0.5f, false)]
    public void FloatConditionsCompareStrictly(ConditionMode mode, float threshold, float value, bool moves)
    {
        var asset = new AnimatorController("Carrier");
        asset.AddFloat("Carraying", 0.5f);
        var free = asset.AddState("Free", ControllerRig.Pose("Free", 0));
        var carry = asset.AddState("Carry", ControllerRig.Pose("Carry", 1));
        var transition = asset.AddTransition(free, carry);
        // The conditional is not a statement by itself, so its result is discarded; the call
        // matters for the condition it adds to the transition.
        _ = mode == ConditionMode.Greater ? transition.WhenGreater("Carraying", threshold) : transition.WhenLess("Carraying", threshold);
        var rig = ControllerRig.Start(asset);

        rig.Controller.SetFloat("Carraying", value);
        rig.Engine.Steps(1);

        Assert.Equal(moves ? "Carry" : "Free", rig.Controller.CurrentStateName);
    }

    [Theory]
    [InlineData(ConditionMode.Equals, 3, 3, true)]
    [InlineData(ConditionMode.Equals, 3, 4, false)]
    [InlineData(ConditionMode.Greater, 3, 4, true)]
    [InlineData(ConditionMode.Greater, 3, 3, false)]
    [InlineData(ConditionMode.Less, 3, 2, true)]
    [InlineData(ConditionMode.Less, 3, 3, false)]
    public void IntegerConditionsCompareTheValue(ConditionMode mode, int threshold, int value, bool moves)
    {
        var asset = new AnimatorController("Counter");
        // The parameter starts at the threshold, which already satisfies Equals. The value is
        // therefore set before the first step, or the row with 4 against 3 would move too early.
        asset.AddInteger("Step", threshold);
        // States without a clip are enough here, since transitions depend on parameters and not on
        // a pose.
        var a = asset.AddState("A", null);
        var b = asset.AddState("B", null);
        var transition = asset.AddTransition(a, b);
        _ = mode switch
        {
            ConditionMode.Equals => transition.WhenEquals("Step", threshold),
            ConditionMode.Greater => transition.WhenGreater("Step", threshold),
            _ => transition.WhenLess("Step", threshold),
        };
        var rig = ControllerRig.Start(asset);
        rig.Controller.SetInteger("Step", value);

        rig.Engine.Steps(1);

        Assert.Equal(value, rig.Controller.GetInteger("Step"));
        Assert.Equal(moves ? "B" : "A", rig.Controller.CurrentStateName);
    }

    /// <summary>
    /// Two steps are 0.25 s, and the expected values follow from that: speed 1 gives 0.25 of the
    /// clip, speed 2 gives 0.5 and speed 0 holds it at the start.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0f)]
    public void StateSpeedFollowsItsFloatParameter(float walkingSpeed, float expectedNormalizedTime)
    {
        var asset = new AnimatorController("Walker");
        asset.AddFloat("WalkingSpeed", 1f);
        asset.AddState("Walk", ControllerRig.Pose("Walk", 0), speed: 1f, speedParameter: "WalkingSpeed");
        var rig = ControllerRig.Start(asset);
        rig.Controller.SetFloat("WalkingSpeed", walkingSpeed);

        rig.Engine.Steps(2);

        Assert.Equal(expectedNormalizedTime, rig.Controller.NormalizedTime, 4);
    }

    [Fact]
    public void ExitTimeHoldsATransitionUntilThatShareOfTheClipHasPlayed()
    {
        var asset = new AnimatorController("Bounce");
        var bounce = asset.AddState("Bounce", ControllerRig.Pose("Bounce", 1, looping: false));
        var rest = asset.AddState("Rest", ControllerRig.Pose("Rest", 0));
        // No parameter condition is added, so the share of the clip played is all that holds this
        // transition back.
        asset.AddTransition(bounce, rest).AfterExitTime(0.75f);
        var rig = ControllerRig.Start(asset);

        // Five steps reach 0.625 of the clip, short of 0.75; the sixth lands exactly on 0.75,
        // which already counts as reached.
        rig.Engine.Steps(5);
        Assert.Equal("Bounce", rig.Controller.CurrentStateName);

        rig.Engine.Steps(1);
        Assert.Equal("Rest", rig.Controller.CurrentStateName);
    }

    [Fact]
    public void CrossFadeBlendsTheTwoPosesLinearly()
    {
        var asset = new AnimatorController("Fader");
        asset.AddTrigger("Go");
        var a = asset.AddState("A", ControllerRig.Pose("A", 0));
        var b = asset.AddState("B", ControllerRig.Pose("B", 8));
        asset.AddTransition(a, b, duration: 0.5f).WhenTriggered("Go");
        var rig = ControllerRig.Start(asset);
        rig.Engine.Steps(1);

        rig.Controller.SetTrigger("Go");
        // The step that takes the trigger only begins the fade, with the target's weight still 0,
        // so the arm has not moved yet.
        rig.Engine.Steps(1);
        Assert.True(rig.Controller.IsInTransition);
        Assert.Equal(0f, rig.Arm.LocalPosition.X, 4);

        // Two more steps are 0.25 s of the 0.5 s fade, so the weight is one half and X is halfway
        // from 0 to 8. The next two complete it.
        rig.Engine.Steps(2);
        Assert.Equal(4f, rig.Arm.LocalPosition.X, 4);

        rig.Engine.Steps(2);
        Assert.False(rig.Controller.IsInTransition);
        Assert.Equal(8f, rig.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void AnyStateTransitionInterruptsWhateverPlaysButDoesNotRestartItsTarget()
    {
        var asset = new AnimatorController("Customer");
        asset.AddTrigger("PickedUp");
        asset.AddBool("Walking");
        var idle = asset.AddState("Idle", null);
        var walk = asset.AddState("Walk", null);
        var picked = asset.AddState("PickedUp", ControllerRig.Pose("Held", 3));
        asset.AddTransition(idle, walk).WhenTrue("Walking");
        asset.AddAnyStateTransition(picked).WhenTriggered("PickedUp");
        var rig = ControllerRig.Start(asset);
        rig.Controller.SetBool("Walking", true);
        rig.Engine.Steps(1);

        rig.Controller.SetTrigger("PickedUp");
        // The first of the four steps enters the state at time 0 and the other three advance it: 3
        // * 0.125 = 0.375.
        rig.Engine.Steps(4);
        Assert.Equal("PickedUp", rig.Controller.CurrentStateName);
        Assert.Equal(0.375f, rig.Controller.NormalizedTime, 4);

        // Triggering the state that is already playing must let it run on: 0.375 + 0.125 = 0.5,
        // where a restart would fall back to 0.
        rig.Controller.SetTrigger("PickedUp");
        rig.Engine.Steps(1);
        Assert.Equal(0.5f, rig.Controller.NormalizedTime, 4);
    }

    /// <summary>
    /// Each row names a call and the name passed to it. "TopDown" is declared as a bool, so the
    /// trigger and float rows test the wrong kind, while the other names are not declared at all.
    /// </summary>
    public static TheoryData<string, string> UnknownUses => new()
    {
        { "SetBool", "Missing" },
        { "GetBool", "Missing" },
        { "SetTrigger", "TopDown" },
        { "SetFloat", "TopDown" },
        { "GetFloat", "TopDown" },
        { "SetInteger", "TopDwon" },
        { "Parameter", "TopDwon" },
        { "Play", "Nowhere" },
    };

    [Theory]
    [MemberData(nameof(UnknownUses))]
    public void UnknownNameOrKindFailsNamingAssetObjectAndNameAndChangesNothing(string use, string name)
    {
        var asset = new AnimatorController("Arrow");
        asset.AddBool("TopDown");
        asset.AddState("Idle", ControllerRig.Pose("Idle", 0));
        asset.AddState("Point", ControllerRig.Pose("Point", 2));
        var rig = ControllerRig.Start(asset);
        var controller = rig.Controller;
        // The last arm takes whatever is not listed, which is how "Play" gets there; a new kind of
        // use needs an arm of its own or it would run as Play.
        Action act = use switch
        {
            "SetBool" => () => controller.SetBool(name, true),
            "GetBool" => () => controller.GetBool(name),
            "SetTrigger" => () => controller.SetTrigger(name),
            "SetFloat" => () => controller.SetFloat(name, 1f),
            "GetFloat" => () => controller.GetFloat(name),
            "SetInteger" => () => controller.SetInteger(name, 1),
            "Parameter" => () => controller.Parameter(name),
            _ => () => controller.Play(name),
        };

        var fault = Assert.Throws<InvalidOperationException>(act);
        // Stepping after the exception lets a change left behind by the failed call show up in the
        // state checked below.
        rig.Engine.Steps(1);

        Assert.Contains("'Arrow'", fault.Message);
        Assert.Contains("'Customer'", fault.Message);
        Assert.Contains($"'{name}'", fault.Message);
        Assert.False(controller.GetBool("TopDown"));
        Assert.Equal("Idle", controller.CurrentStateName);
    }

    [Fact]
    public void PlayJumpsToAState()
    {
        var asset = new AnimatorController("Arrow");
        asset.AddBool("TopDown");
        asset.AddState("Idle", ControllerRig.Pose("Idle", 0));
        asset.AddState("Point", ControllerRig.Pose("Point", 2));
        var rig = ControllerRig.Start(asset);

        // The asset has no transitions, so only the direct jump can reach Point, and the unchanged
        // bool shows that no parameter was involved.
        rig.Controller.Play("Point");
        rig.Engine.Steps(1);

        Assert.False(rig.Controller.GetBool("TopDown"));
        Assert.Equal("Point", rig.Controller.CurrentStateName);
        Assert.Equal(2f, rig.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void ControllerEventCallsTheBehavioursOfItsObject()
    {
        // The event sits at the very end of a one-second clip, the point that is easiest to miss
        // when a step crosses it.
        var clip = new AnimationClip("Changing", 1f).AddEvent(1f, "Say", "OnAnimationEnd");
        var asset = new AnimatorController("Skin");
        asset.AddState("Changing", clip);
        var rig = ControllerRig.Start(asset);

        // Twelve steps are 1.5 s: past the event at 1 s but short of 2 s, so exactly one call is
        // expected, recorded as method name and argument.
        rig.Engine.Steps(12);

        Assert.Equal(["Say:OnAnimationEnd"], rig.Recorder.Calls);
    }
}
