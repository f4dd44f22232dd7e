using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// The "+N" that pops where a coin was collected: it rises, eases out and fades over <see cref="Seconds"/>, then
/// switches itself off, which hands it back to its pool. A level has one pool of pops for every coin value: the coin
/// hands over its "+N", made once when the level is built, so a pop formats nothing.
/// </summary>
public sealed class CoinPop : Behaviour
{
    /// <summary>How long a pop shows.</summary>
    public const float Seconds = 0.8f;

    /// <summary>How far it rises in that time, in world units.</summary>
    public const float Rise = 1.5f;

    /// <summary>The text that rises. Set in the level.</summary>
    public WorldLabel? label;

    private Color colour;
    private Vector3 start;
    private float age;

    /// <summary>How far through its show the pop is, 0 to 1.</summary>
    public float Progress => MathF.Min(1f, age / Seconds);

    /// <summary>Called with the pop's template: shows a pooled pop with <paramref name="text"/> at a world point.</summary>
    public static CoinPop? Show(Scene scene, PooledBehaviour template, Vector3 at, string text)
    {
        var pop = template.Get<PooledBehaviour>(scene, enable: false)?.Owner.GetComponent<CoinPop>();
        if (pop is null)
        {
            return null;
        }

        if (pop.label is not null)
        {
            pop.label.Text = text;
        }

        pop.start = at;
        pop.age = 0f;
        pop.Node.Position = at;
        pop.Owner.SetActive(true);
        return pop;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => colour = label?.Color ?? Color.White;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        age += Clock.DeltaTime;
        float t = Progress;
        float eased = 1f - ((1f - t) * (1f - t));
        Node.Position = start + new Vector3(0f, Rise * eased, 0f);
        if (label is not null)
        {
            label.Color = colour.WithAlpha(colour.A * (1f - (t * t)));
        }

        if (t >= 1f)
        {
            Owner.SetActive(false);
        }
    }
}
