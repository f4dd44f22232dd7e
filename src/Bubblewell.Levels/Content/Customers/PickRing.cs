using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>Puts the picking ring over a customer template's head and its volume on the level's customer layer.</summary>
public static class PickRing
{
    /// <summary>Height of the ring's centre above the customer's feet.</summary>
    public const float Height = 2.45f;

    /// <summary>Diameter of the ring in world units.</summary>
    public const float Size = 0.95f;

    /// <summary>Radius of the floor circle that shows the pick-up range: the employee's zone plus the customer's body.</summary>
    public const float RangeRadius = 1.2f;

    /// <summary>Adds the ring (a faint track and the filling arc, turned to the camera by a billboard, drawn over the
    /// world so a pile in front does not hide it) and sets the layer.</summary>
    public static T Add<T>(T customer, int customerLayer) where T : CustomerData
    {
        var root = customer.Owner;
        root.Layer = customerLayer;
        var ring = root.AddChild("PickRing", new Vector3(0, Height, 0));
        ring.AddComponent<Billboard>();
        var track = ring.AddChild("Track").AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Ring(128, 30),
            Size = new Vector2(Size),
            Color = Color.White.WithAlpha(0.6f),
            Facing = FacingMode.Upright,
            SortingOrder = 5,
            OnTop = true,
        });
        var arc = ring.AddChild("Arc");
        var sprite = arc.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Ring(128, 30),
            Size = new Vector2(Size),
            Color = SpaColors.MoneyGold,
            Facing = FacingMode.Upright,
            SortingOrder = 6,
            OnTop = true,
        });
        var fill = arc.AddComponent<SpriteRadialFill>();
        ring.AddComponent(new PickRingTrack { fill = fill, track = track, arc = sprite });
        var picking = customer.GetComponent<Game.Staff.CustomerPickingManager>()
            ?? throw new InvalidOperationException($"Customer template '{root.Name}' has no CustomerPickingManager.");
        picking.progressUI = ring;
        picking.progressBar = fill;
        AddRangeCue(customer);
        return customer;
    }

    // The floor circle lies just above the floor so the chairs and the customer stand on it.
    private static void AddRangeCue(CustomerData customer)
    {
        var cue = customer.Owner.AddChild("PickRange", new Vector3(0, 0.04f, 0));
        var circle = cue.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Ring(128, 8),
            Size = new Vector2(RangeRadius * 2f),
            Color = Color.White,
            Facing = FacingMode.Flat,
            SortingOrder = 1,
            Visible = false,
        });
        cue.AddComponent(new Game.Staff.PickRangeCue { ring = circle, customer = customer, reach = RangeRadius });
    }
}
