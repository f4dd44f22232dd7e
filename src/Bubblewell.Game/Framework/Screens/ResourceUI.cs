using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Framework.Screens;

/// <summary>Shows an integer resource (the cash) as digits and bounces on every change. The digits count to a new
/// value over <see cref="CountSeconds"/> in a few steps rather than jumping, so a payment reads as money coming in.</summary>
public sealed class ResourceUI : Behaviour
{
    /// <summary>How long the digits take to count from the old value to the new one.</summary>
    public const float CountSeconds = 0.4f;

    /// <summary>How many values the count shows on its way (each is formatted once).</summary>
    public const int CountSteps = 8;

    private int countFrom;
    private int countTo;
    private float counted = CountSeconds;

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
        countFrom = Shown;
        countTo = value;
        counted = 0f;
    }

    /// <summary>The value the digits show now (the resource's once the count is over).</summary>
    public int Shown { get; private set; }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        resource?.RegisterListener(this, OnResourceValueChanged);
        countTo = resource?.CurrentValue ?? 0;
        Show(countTo);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (counted >= CountSeconds)
        {
            return;
        }

        counted = MathF.Min(CountSeconds, counted + Clock.DeltaTime);
        float step = MathF.Ceiling(counted / CountSeconds * CountSteps) / CountSteps;
        Show(countFrom + (int)MathF.Round((countTo - countFrom) * step));
    }

    private void Show(int value)
    {
        Shown = value;
        amountTxt?.SetNumber(value);
    }
}
