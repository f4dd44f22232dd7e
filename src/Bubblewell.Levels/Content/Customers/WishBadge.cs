using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>Gives a customer template the badge of the treatment it wishes for: a light disc in the treatment's colour
/// with a dark picture that tells the treatments apart without colour (waves for the pool, steam for the sauna,
/// bubbles for the jacuzzi, a hand for the massage).</summary>
public static class WishBadge
{
    /// <summary>Width of the badge in world units: the picking ring, which it shares, draws round its rim.</summary>
    public const float Size = 0.8f;

    /// <summary>Where the badge sits beside a carried customer: off the end of the lying body at its height, to the
    /// screen's right.</summary>
    public static readonly Vector3 CarriedOffset = new(1.35f, 0.4f, 0f);

    /// <summary>The picture of a customer type's treatment; a type without one fails the level's build.</summary>
    public static Picture PictureOf(string customerType) => customerType switch
    {
        "Pool" => Pictures.Waves(96),
        "Sona" => Pictures.Steam(96),
        "Jacuzzi" => Pictures.Bubbles(96),
        "Massage" => Pictures.Hand(96),
        _ => throw new InvalidOperationException($"Customer type '{customerType}' has no treatment picture for its wish badge."),
    };

    /// <summary>The colour of a customer type's treatment.</summary>
    public static Color ColourOf(string customerType) => customerType switch
    {
        "Pool" => SpaColors.PoolBlue,
        "Sona" => SpaColors.SaunaOrange,
        "Jacuzzi" => SpaColors.JacuzziTeal,
        "Massage" => SpaColors.MassagePink,
        _ => throw new InvalidOperationException($"Customer type '{customerType}' has no treatment colour for its wish badge."),
    };

    /// <summary>Adds the badge to a customer template.</summary>
    public static T Add<T>(T customer) where T : CustomerData
    {
        var icon = customer.Owner.AddChild("Wish", new Vector3(0, PickRing.Height, 0));
        icon.AddComponent<Billboard>();
        var badge = icon.AddChild("Badge").AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Circle(96),
            Size = new Vector2(Size),
            Color = Color.Lerp(ColourOf(customer.CustomerType), Color.White, 0.55f),
            Facing = FacingMode.Upright,
            SortingOrder = 3,
            Visible = false,
        });
        var symbol = icon.AddChild("Symbol").AddComponent(new SpriteRenderer
        {
            Picture = PictureOf(customer.CustomerType),
            Size = new Vector2(Size * 0.74f),
            Color = SpaColors.Ink,
            Facing = FacingMode.Upright,
            SortingOrder = 4,
            Visible = false,
        });
        icon.AddComponent(new WishIcon
        {
            customer = customer,
            badge = badge,
            symbol = symbol,
            waitingOffset = new Vector3(0, PickRing.Height, 0),
            carriedOffset = CarriedOffset,
        });
        return customer;
    }
}
