using System.Numerics;
using Bubblewell.Platform.Animation;

namespace Bubblewell.Levels.Content.Screens;

/// <summary>The interface's small animations: the cash display's bounce and the toast banner's slide.</summary>
public static class ScreenClips
{
    /// <summary>Idle, and a short swell of the display's scale on the "Bounce" trigger (each trigger restarts it).</summary>
    public static AnimatorController Bounce { get; } = BuildBounce();

    /// <summary>Hidden until "Show"; then the banner slides down, holds and slides back, calling <c>OnAnimationEnd</c>.</summary>
    public static AnimatorController Toast { get; } = BuildToast();

    /// <summary>A soft pulse of scale for "Tap to start".</summary>
    public static AnimationClip Pulse { get; } = new AnimationClip("Pulse", 1.2f, looping: true)
        .AddScale("", (0f, Vector3.One), (0.6f, new Vector3(1.08f, 1.08f, 1)), (1.2f, Vector3.One));

    private static AnimatorController BuildBounce()
    {
        var controller = new AnimatorController("Bounce");
        controller.AddTrigger("Bounce");
        var idle = controller.AddState("Idle", new AnimationClip("Rest", 0.1f).AddScale("", (0f, Vector3.One)));
        var bounce = controller.AddState("Bounce", new AnimationClip("Bounce", 0.25f)
            .AddScale("", (0f, Vector3.One), (0.08f, new Vector3(1.25f, 1.25f, 1)), (0.25f, Vector3.One)));
        var again = controller.AddAnyStateTransition(bounce).WhenTriggered("Bounce");
        again.AllowSelf = true;
        controller.AddTransition(bounce, idle).AfterExitTime(1f);
        return controller;
    }

    private static AnimatorController BuildToast()
    {
        // Shown, the whole banner (130 high) sits just below the top edge: its middle 100 down.
        const float shownY = -100f;
        const float hiddenY = 260f;
        var controller = new AnimatorController("Toast");
        controller.AddBool("Show");
        var hidden = controller.AddState("Hidden", new AnimationClip("Away", 0.1f).AddPosition("", (0f, new Vector3(0, hiddenY, 0))));
        var showing = controller.AddState("Showing", new AnimationClip("Banner", 2.2f)
            .AddPosition("", (0f, new Vector3(0, hiddenY, 0)), (0.3f, new Vector3(0, shownY, 0)),
                (1.9f, new Vector3(0, shownY, 0)), (2.2f, new Vector3(0, hiddenY, 0)))
            .AddEvent(2.2f, "OnAnimationEnd"));
        controller.AddTransition(hidden, showing).WhenTrue("Show");
        controller.AddTransition(showing, hidden).AfterExitTime(1f);
        return controller;
    }
}
