using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Sound;

/// <summary>
/// Sounds the cash through the level's relay: every coin collected rings, a semitone higher than the last while coins
/// keep coming within <see cref="runWindow"/>; paying an area's units ticks, at most once per <see cref="tickInterval"/>.
/// </summary>
public sealed class CashSounds : Behaviour
{
    /// <summary>The cash resource heard.</summary>
    public GameResource<int>? resource;

    /// <summary>The relay the sounds go through.</summary>
    public AnimatorAudioPlayer? relay;

    /// <summary>Seconds between two coins under which the second rings higher.</summary>
    public float runWindow = 0.6f;

    /// <summary>Least seconds between two ticks of paid units (a unit is paid every frame).</summary>
    public float tickInterval = 0.09f;

    private int lastValue;
    private int step = -1;
    private double lastCoin = double.NegativeInfinity;
    private double lastTick = double.NegativeInfinity;

    /// <summary>Resource listener: a rise is a coin, a fall a paid unit.</summary>
    public void OnResourceValueChanged(int value)
    {
        int previous = lastValue;
        lastValue = value;
        if (relay is null || value == previous)
        {
            return;
        }

        double now = Clock.TimeAsDouble;
        if (value > previous)
        {
            step = now - lastCoin <= runWindow ? Math.Min(step + 1, SpaSounds.CoinSteps - 1) : 0;
            lastCoin = now;
            relay.PlayAudio(SpaSounds.Coins[step]);
        }
        else if (now - lastTick >= tickInterval)
        {
            lastTick = now;
            relay.PlayAudio(SpaSounds.UnitPaid);
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        if (resource is null)
        {
            return;
        }

        lastValue = resource.CurrentValue;
        resource.RegisterListener(this, OnResourceValueChanged);
    }
}
