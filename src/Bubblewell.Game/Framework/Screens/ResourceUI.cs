using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>Shows an integer resource (the cash) as digits and bounces on every change.</summary>
public sealed class ResourceUI : Behaviour
{
    /// <summary>Plays the "Bounce" trigger on each change.</summary>
    public AnimationController? anim;

    /// <summary>The resource shown.</summary>
    public GameResource<int>? resource;

    /// <summary>The label that shows the value.</summary>
    public UiLabel? amountTxt;

    /// <summary>Resource listener: bounce, then show the new value.</summary>
    public void OnResourceValueChanged(int value)
    {
        anim?.SetTrigger("Bounce");
        ShowValue();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        resource?.RegisterListener(this, OnResourceValueChanged);
        ShowValue();
    }

    private void ShowValue()
    {
        if (resource is not null)
        {
            amountTxt?.SetNumber(resource.CurrentValue);
        }
    }
}
