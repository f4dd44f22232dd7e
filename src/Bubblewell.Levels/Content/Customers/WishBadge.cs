using System.Numerics;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>Adds a level's wish badges: a light disc in the treatment's colour with a dark picture that tells the
/// treatments apart without colour (waves for the pool, steam for the sauna, bubbles for the jacuzzi, a hand for the
/// massage), handed out to the waiting and carried customers.</summary>
public static class WishBadge
{
    /// <summary>Width of a badge in world units: the picking ring, which it shares, draws round its rim.</summary>
    public const float Size = 0.8f;

    /// <summary>Badges a level makes: more than its waiting places and every pile can hold at once.</summary>
    public const int Count = 48;

    /// <summary>Where a badge sits beside a carried customer: off the end of the lying body at its height, to the
    /// screen's right.</summary>
    public static readonly Vector3 CarriedOffset = new(1.35f, 0.4f, 0f);

    // The one table of the treatments a badge shows: each customer type with its picture and colour.
    private static readonly Treatment[] treatments =
    [
        new("Pool", static () => Pictures.Waves(96), SpaColors.PoolBlue),
        new("Sona", static () => Pictures.Steam(96), SpaColors.SaunaOrange),
        new("Jacuzzi", static () => Pictures.Bubbles(96), SpaColors.JacuzziTeal),
        new("Massage", static () => Pictures.Hand(96), SpaColors.MassagePink),
    ];

    /// <summary>The picture of a customer type's treatment; a type without one fails the level's build.</summary>
    public static Picture PictureOf(string customerType) => Find(customerType).Picture();

    /// <summary>The colour of a customer type's treatment; a type without one fails the level's build.</summary>
    public static Color ColourOf(string customerType) => Find(customerType).Colour;

    /// <summary>Adds the badges to a level whose lobby is built; a customer type of its spawners without a picture
    /// stops the build.</summary>
    public static WishBadges Build(Scene scene)
    {
        var holder = scene.CreateObject("WishBadges");
        var manager = holder.AddComponent(new WishBadges
        {
            waitingOffset = new Vector3(0, PickRing.Height, 0),
            carriedOffset = CarriedOffset,
        });
        foreach (var treatment in treatments)
        {
            manager.customerTypes.Add(treatment.CustomerType);
            manager.pictures.Add(treatment.Picture());
            manager.colours.Add(Color.Lerp(treatment.Colour, Color.White, 0.55f));
        }

        CheckTypes(scene);
        for (int i = 0; i < Count; i++)
        {
            AddBadge(holder, manager, i);
        }

        return manager;
    }

    // Disc and picture share the badge's object, drawn in their sorting order under the picking ring's, over the
    // world like the ring so a pile in front does not hide a wish further back.
    private static void AddBadge(SceneObject holder, WishBadges manager, int index)
    {
        var badge = holder.AddChild(NumberedNames.Of("Badge", index));
        manager.billboards.Add(badge.AddComponent<Billboard>());
        manager.badges.Add(badge.Node);
        manager.discs.Add(badge.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Circle(96),
            Size = new Vector2(Size),
            Facing = FacingMode.Upright,
            SortingOrder = 3,
            OnTop = true,
            Visible = false,
        }));
        manager.symbols.Add(badge.AddComponent(new SpriteRenderer
        {
            Size = new Vector2(Size * 0.74f),
            Color = SpaColors.Ink,
            Facing = FacingMode.Upright,
            SortingOrder = 4,
            OnTop = true,
            Visible = false,
        }));
    }

    private static void CheckTypes(Scene scene)
    {
        var spawners = new List<CustomerSpawner>();
        scene.FindAll(spawners, includeInactive: true);
        foreach (var spawner in spawners)
        {
            foreach (var template in spawner.customerTemplates)
            {
                PictureOf(template.CustomerType);
            }
        }
    }

    private static Treatment Find(string customerType)
    {
        foreach (var treatment in treatments)
        {
            if (string.Equals(treatment.CustomerType, customerType, StringComparison.Ordinal))
            {
                return treatment;
            }
        }

        throw new InvalidOperationException($"Customer type '{customerType}' has no treatment picture and colour for its wish badge.");
    }

    private sealed record Treatment(string CustomerType, Func<Picture> Picture, Color Colour);
}
