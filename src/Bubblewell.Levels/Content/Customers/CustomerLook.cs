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
public sealed class CustomerLook : Behaviour, ICustomerStateListener
{
    /// <summary>The level's looks and their random source; null leaves the template's colours.</summary>
    public CustomerLooks? looks;

    /// <summary>The treatment's colour, worn as swimwear.</summary>
    public Color wish;

    /// <summary>The customer's record, followed for its state.</summary>
    public CustomerData? customerData;

    /// <summary>The figure's parts and bounce, on the customer's skin.</summary>
    public CustomerFigure? figure;

    [NonSerialized]
    private CustomerOutfit outfit;

    [NonSerialized]
    private bool dressed;

    [NonSerialized]
    private bool inSwimwear;

    /// <summary>The look this customer drew.</summary>
    public CustomerOutfit Outfit => outfit;

    /// <summary>True once the customer has changed into swimwear.</summary>
    public bool InSwimwear => inSwimwear;

    /// <summary>Called by the changing clip's event halfway through the spin: on go the swimwear.</summary>
    public void PutOnSwimwear()
    {
        if (!dressed || inSwimwear || figure is not { } f)
        {
            return;
        }

        inSwimwear = true;
        var suit = Shade(wish, outfit.Shade);
        Paint(CustomerLooks.SkinTones[outfit.Skin], f.armL, f.armR, f.legL, f.legR);

        // Few shades of each wish: every colour more is another batch for the window to draw.
        Paint(f.body, outfit.Swim == SwimStyle.VestAndTrunks ? Shade(wish, 1) : suit);
        Paint(f.hips, outfit.Swim == SwimStyle.OnePiece ? suit : Shade(wish, -1));
        if (outfit.HairStyle == HairStyle.Cap)
        {
            Paint(f.hair, Color.White);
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
            customerData.AddStateListener(this);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        customerData?.RemoveStateListener(this);
    }

    void ICustomerStateListener.OnStateChanged(CustomerData customer)
    {
        var state = customer.CustomerState;
        if (state >= CustomerState.Waiting)
        {
            PutOnSwimwear();
        }

        if (state == CustomerState.Healing)
        {
            figure?.bounce?.Play();
        }
    }

    private void Street()
    {
        if (figure is not { } f)
        {
            return;
        }

        Paint(CustomerLooks.SkinTones[outfit.Skin], f.head, f.handL, f.handR);
        Paint(CustomerLooks.HairColors[outfit.Hair], f.hair, f.bun, f.hairBack);
        Paint(CustomerLooks.Coats[outfit.Coat], f.body, f.armL, f.armR);
        Paint(CustomerLooks.Trousers[outfit.Trousers], f.hips, f.legL, f.legR);
        Show(f.bun, outfit.HairStyle == HairStyle.Bun);
        Show(f.hairBack, outfit.HairStyle == HairStyle.Long);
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

    // One colour on several parts: the street clothes and the bare limbs each colour a group of parts alike.
    private static void Paint(Color color, params ReadOnlySpan<MeshRenderer?> parts)
    {
        foreach (var part in parts)
        {
            Paint(part, color);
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
