using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>A banner that shows queued messages one at a time, each until its animation reports the end. Messages
/// the save store has for the player (a reset save, progress that cannot be saved) join the queue. Between messages the
/// banner's look and text are switched off, not left parked beyond the window's edge.</summary>
[AnimatorParameters(AnimatorNames.Show)]
public sealed class ToastManager : Behaviour
{
    private static ToastManager? instance;

    /// <summary>Text of the message on display.</summary>
    public UiLabel? toastTxt;

    /// <summary>The banner's backing, drawn only while a message shows.</summary>
    public UiGraphic? banner;

    /// <summary>Has the bool "Show"; its banner animation calls <see cref="OnAnimationEnd"/>.</summary>
    public AnimationController? anim;

    [NonSerialized]
    private readonly Queue<string> texts = new();

    [NonSerialized]
    private bool isActive;

    [NonSerialized]
    private AnimatorParameter show;

    /// <summary>Queues a message for the banner of the running scene.</summary>
    public static void Show(string text) => instance?.texts.Enqueue(text);

    /// <summary>True while a message is on display and the banner is drawn.</summary>
    public bool IsShowing => isActive;

    /// <summary>Called by the banner animation when one message has been shown.</summary>
    public void OnAnimationEnd()
    {
        isActive = false;
        SwitchBanner(false);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        SwitchBanner(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (anim is not null && show.Controller != anim.Controller)
        {
            show = anim.Parameter(AnimatorNames.Show);
        }

        while (Engine.Prefs.TryTakeNotice(out var notice))
        {
            texts.Enqueue(notice);
        }

        if (texts.Count == 0)
        {
            anim?.SetBool(show, false);
            return;
        }

        anim?.SetBool(show, true);
        if (isActive)
        {
            return;
        }

        if (toastTxt is not null)
        {
            toastTxt.Text = texts.Dequeue();
        }
        else
        {
            texts.Dequeue();
        }

        isActive = true;
        SwitchBanner(true);
    }

    private void SwitchBanner(bool on)
    {
        if (banner is not null && banner.Enabled != on)
        {
            banner.Enabled = on;
        }

        if (toastTxt is not null && toastTxt.Enabled != on)
        {
            toastTxt.Enabled = on;
        }
    }
}
