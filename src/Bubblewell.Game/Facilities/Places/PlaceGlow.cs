using Bubblewell.Game.Staff;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>
/// A soft glow on the floor where an employee hands customers over to a place, lit while the player's employee carries
/// a customer the place can take now: one of its type, with the place bought and a slot free. It fades in and out and
/// breathes gently while lit, so the way to go reads at a glance without drawing the eye from anything else.
/// </summary>
public sealed class PlaceGlow : Behaviour
{
    /// <summary>The place it lights up for. Set in the level.</summary>
    public HealingPlace? place;

    /// <summary>The glow on the floor. Set in the level.</summary>
    public SpriteRenderer? glow;

    /// <summary>The glow's alpha at full strength.</summary>
    public float strength = 0.7f;

    /// <summary>Seconds a fade in or out takes.</summary>
    public float fadeSeconds = 0.25f;

    /// <summary>Seconds of one breath while lit.</summary>
    public float breathSeconds = 1.6f;

    [NonSerialized]
    private PickCustomer? carried;

    [NonSerialized]
    private Color colour = Color.White;

    /// <summary>True while the player's employee carries a customer the place can take now.</summary>
    public bool Wanted { get; private set; }

    /// <summary>The glow's strength now, 0 (off) to 1.</summary>
    public float Shown { get; private set; }

    /// <summary>True when <paramref name="pile"/> holds a customer of <paramref name="customerType"/>.</summary>
    public static bool Carries(PickCustomer pile, string customerType)
    {
        var customers = pile.AllCustomers;
        for (int i = 0; i < customers.Count; i++)
        {
            if (string.Equals(customers[i].CustomerType, customerType, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        carried = Scene?.FindFirst<MainEmployeeData>()?.stackManager;
        colour = glow?.Color ?? Color.White;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (glow is null || place is null)
        {
            return;
        }

        Wanted = carried is { StackCount: > 0 } pile && place.IsUnlocked && place.HasSpace && Carries(pile, place.CustomerType);
        float step = fadeSeconds > 0f ? Clock.DeltaTime / fadeSeconds : 1f;
        Shown = Math.Clamp(Shown + (Wanted ? step : -step), 0f, 1f);
        bool visible = Shown > 0.01f;
        if (glow.Visible != visible)
        {
            glow.Visible = visible;
        }

        if (visible)
        {
            float breath = 0.8f + (0.2f * MathF.Sin(Clock.Time * MathF.Tau / breathSeconds));
            glow.Color = colour.WithAlpha(strength * Shown * breath);
        }
    }
}
