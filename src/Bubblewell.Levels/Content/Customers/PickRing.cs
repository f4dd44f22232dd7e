using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>Puts the picking ring over a customer template's head and its volume on the level's customer layer; makes
/// the level's floor circles that show the pick-up range.</summary>
public static class PickRing
{
    /// <summary>Height of the ring's centre above the customer's feet.</summary>
    public const float Height = 2.45f;

    /// <summary>Diameter of the ring in world units.</summary>
    public const float Size = 0.95f;

    /// <summary>Radius of the floor circle that shows the pick-up range: the employee's zone plus the customer's body.</summary>
    public const float RangeRadius = 1.2f;

    /// <summary>Floor circles a level makes: a circle shows only within 3.7 m of the employee, where played levels
    /// have had two waiting customers at most; beyond this many the nearest show.</summary>
    public const int RangeCount = 6;

    /// <summary>Adds the ring and sets the layer. The ring is one object: a faint track and the filling arc over it,
    /// both facing the camera and drawn over the world so a pile in front does not hide them.</summary>
    public static T Add<T>(T customer, int customerLayer) where T : CustomerData
    {
        var root = customer.Owner;
        root.Layer = customerLayer;
        var ring = root.AddChild("PickRing", new Vector3(0, Height, 0));
        var track = ring.AddComponent(RingSprite(Color.White.WithAlpha(0.6f), 5));
        var arc = ring.AddComponent(RingSprite(SpaColors.MoneyGold, 6));
        // Shown only while it fills, so customers who are not being picked carry no empty rings.
        var fill = ring.AddComponent(new SpriteRadialFill { SpriteRenderer = arc, Track = track, HideWhenEmpty = true });

        // The ring holds nothing of its customer once it stops (its fill material goes back to the scene), so clones
        // take it from the scene's pool as they take their skin.
        ring.IsPooledPart = true;
        var picking = customer.GetComponent<CustomerPickingManager>()
            ?? throw new InvalidOperationException($"Customer template '{root.Name}' has no CustomerPickingManager.");
        picking.progressUI = ring;
        picking.progressBar = fill;
        return customer;
    }

    /// <summary>Adds the level's floor circles of the pick-up range, handed to the waiting customers near the employee.</summary>
    public static PickRangeCues AddRangeCues(Scene scene)
    {
        var holder = scene.CreateObject("PickRangeCues");
        var cues = holder.AddComponent(new PickRangeCues { reach = RangeRadius });
        for (int i = 0; i < RangeCount; i++)
        {
            cues.rings.Add(holder.AddChild(NumberedNames.Of("Range", i)).AddComponent(new SpriteRenderer
            {
                Picture = Pictures.Ring(128, 8),
                Size = new Vector2(RangeRadius * 2f),
                Color = Color.White,
                Facing = FacingMode.Flat,
                SortingOrder = 1,
                Visible = false,
            }));
        }

        return cues;
    }

    // Drawn in the sorting order given (the arc over the track), facing the camera as the badges inside it do.
    private static SpriteRenderer RingSprite(Color color, int order) => new()
    {
        Picture = Pictures.Ring(128, 30),
        Size = new Vector2(Size),
        Color = color,
        Facing = FacingMode.Camera,
        SortingOrder = order,
        OnTop = true,
    };
}
