using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>
/// Dresses one customer: as it is made it draws its look from the level's <see cref="CustomerLooks"/> and comes in
/// wearing street clothes; halfway through the changing spin (the clip's event, or at the latest once it waits) it
/// puts on swimwear in its treatment's colour; set down in a place it squashes and bounces. Only shared materials are
/// swapped, so customers still draw in batches, and nothing here touches what the game decides.
/// </summary>
public sealed class CustomerLook : Behaviour
{
    /// <summary>The level's looks and their random source; null leaves the template's colours.</summary>
    public CustomerLooks? looks;

    /// <summary>The treatment's colour, worn as swimwear.</summary>
    public Color wish;

    /// <summary>The customer's record, followed for its state.</summary>
    public CustomerData? customerData;

    /// <summary>The bounce played as the customer is set down in its place.</summary>
    public SquashBounce? bounce;

    /// <summary>The figure's parts, as <see cref="Characters.HumanoidBuilder"/> made them.</summary>
    public MeshRenderer? body, hips, head, hair, armL, armR, handL, handR, legL, legR;

    /// <summary>Extra hair, shown by some styles: a bun on top and a fall down the back.</summary>
    public MeshRenderer? bun, hairBack;

    [NonSerialized]
    private CustomerOutfit outfit;

    [NonSerialized]
    private bool dressed;

    [NonSerialized]
    private bool inSwimwear;

    // The one listener both subscribed and removed: a removal by method group would make a new delegate to compare.
    [NonSerialized]
    private Action<CustomerData>? onStateChanged;

    /// <summary>The look this customer drew.</summary>
    public CustomerOutfit Outfit => outfit;

    /// <summary>True once the customer has changed into swimwear.</summary>
    public bool InSwimwear => inSwimwear;

    /// <summary>Called by the changing clip's event halfway through the spin: on go the swimwear.</summary>
    public void PutOnSwimwear()
    {
        if (!dressed || inSwimwear)
        {
            return;
        }

        inSwimwear = true;
        var skin = CustomerLooks.SkinTones[outfit.Skin];
        var suit = Shade(wish, outfit.Shade);
        Paint(armL, skin);
        Paint(armR, skin);
        Paint(legL, skin);
        Paint(legR, skin);

        // Few shades of each wish: every colour more is another batch for the window to draw.
        Paint(body, outfit.Swim == SwimStyle.VestAndTrunks ? Shade(wish, 1) : suit);
        Paint(hips, outfit.Swim == SwimStyle.OnePiece ? suit : Shade(wish, -1));
        if (outfit.HairStyle == HairStyle.Cap)
        {
            Paint(hair, Color.White);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (looks is null)
        {
            return;
        }

        outfit = looks.Next();
        dressed = true;
        Street();
        if (customerData is not null)
        {
            customerData.OnStateChanged += onStateChanged ??= OnStateChanged;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (customerData is not null && onStateChanged is not null)
        {
            customerData.OnStateChanged -= onStateChanged;
        }
    }

    private void OnStateChanged(CustomerData customer)
    {
        var state = customer.CustomerState;
        if (state >= CustomerState.Waiting)
        {
            PutOnSwimwear();
        }

        if (state == CustomerState.Healing)
        {
            bounce?.Play();
        }
    }

    private void Street()
    {
        var skin = CustomerLooks.SkinTones[outfit.Skin];
        var hairColor = CustomerLooks.HairColors[outfit.Hair];
        var coat = CustomerLooks.Coats[outfit.Coat];
        var trousers = CustomerLooks.Trousers[outfit.Trousers];
        Paint(head, skin);
        Paint(handL, skin);
        Paint(handR, skin);
        Paint(hair, hairColor);
        Paint(bun, hairColor);
        Paint(hairBack, hairColor);
        Paint(body, coat);
        Paint(armL, coat);
        Paint(armR, coat);
        Paint(hips, trousers);
        Paint(legL, trousers);
        Paint(legR, trousers);
        Show(bun, outfit.HairStyle == HairStyle.Bun);
        Show(hairBack, outfit.HairStyle == HairStyle.Long);
    }

    // A step of the treatment's colour towards black or white, so swimwear of one wish varies yet reads as that wish.
    private static Color Shade(Color color, int step) => step switch
    {
        < 0 => Color.Lerp(color, Color.Black, 0.2f),
        > 0 => Color.Lerp(color, Color.White, 0.25f),
        _ => color,
    };

    private static void Paint(MeshRenderer? part, Color color)
    {
        if (part is not null)
        {
            part.SharedMaterial = Palette.Of(color);
        }
    }

    private static void Show(MeshRenderer? part, bool shown)
    {
        if (part is not null)
        {
            part.Visible = shown;
        }
    }
}
