using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>Rings on the water round whoever heals in a place of water: one pair per slot, owned by the place, so a
/// customer carries none of its own.</summary>
public static class SlotRipples
{
    /// <summary>Adds a pair of rings for every slot of <paramref name="place"/> (slots added, the place not yet
    /// needed), lying on the water whose surface is at <paramref name="waterTop"/>.</summary>
    public static void Add(SceneObject root, HealingPlace place, float waterTop)
    {
        if (place.healingPlaces.Count == 0)
        {
            throw new InvalidOperationException($"Place '{root.Name}' has no slots to put ripples on: add them first.");
        }

        for (int i = 0; i < place.healingPlaces.Count; i++)
        {
            // Beside the slot, not under it: the slot's children are its customer and what the treatment puts there.
            var ripples = root.AddChild(NumberedNames.Of("Ripples", i));
            ripples.AddComponent(new WaterRipples
            {
                slot = place.healingPlaces[i],
                waterLevel = waterTop,
                first = Ring(ripples),
                second = Ring(ripples),
            });
        }
    }

    // Both rings on the ripples' object: they differ only in size and colour, which the sprites carry.
    private static SpriteRenderer Ring(SceneObject ripples) =>
        ripples.AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Ring(128, 18),
            Color = Color.White.WithAlpha(0f),
            SortingOrder = 2,
            Visible = false,
        });
}
