using System.Numerics;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Effects;

/// <summary>
/// Soft blob shadows on the floor: under characters, one level-wide set following them (<see cref="BlobShadows"/>),
/// and under furniture, lying still. All share one picture and one sorting order, so the window draws them one after
/// the other in a run.
/// </summary>
public static class Shadows
{
    /// <summary>The sorting order of shadows: over the floor's rugs (−5), under every other floor marking.</summary>
    public const int SortingOrder = -4;

    /// <summary>Width of a character's shadow; it is nine tenths as deep.</summary>
    public const float CharacterWidth = 1.1f;

    /// <summary>A character's shadow's opacity on the floor.</summary>
    public const float CharacterOpacity = 0.35f;

    /// <summary>
    /// Adds the level's character shadows to a built level: one for each of its employees and staff (hired or not), and
    /// one for each healing slot. Played through, a level has at most about as many customers in at once as it has
    /// slots (its spawners let in no more of a type than it has free slots); a larger crowd grows the set.
    /// </summary>
    public static BlobShadows Build(Scene scene)
    {
        var holder = scene.CreateObject("BlobShadows");
        var set = holder.AddComponent(new BlobShadows { opacity = CharacterOpacity });
        int count = Characters(scene) + Slots(scene);
        for (int i = 0; i < count; i++)
        {
            var sprite = Sprite(holder.AddChild(NumberedNames.Of("Shadow", i)), new Vector2(CharacterWidth, CharacterWidth * 0.9f), CharacterOpacity);
            sprite.Visible = false;
            set.shadows.Add(sprite);
        }

        return set;
    }

    /// <summary>A still shadow of <paramref name="size"/> on the floor under a piece of furniture at
    /// <paramref name="localCentre"/> (its height is ignored: the shadow lies at the parent's floor).</summary>
    public static SpriteRenderer Still(SceneObject parent, Vector3 localCentre, Vector2 size, float opacity = 0.22f)
    {
        var shadow = parent.AddChild("Shadow", new Vector3(localCentre.X, 0.015f, localCentre.Z));
        return Sprite(shadow, size, opacity);
    }

    private static int Characters(Scene scene)
    {
        var characters = new List<AgentData>();
        scene.FindAll(characters, includeInactive: true);
        return Math.Max(1, characters.Count);
    }

    private static int Slots(Scene scene)
    {
        var places = new List<HealingPlace>();
        scene.FindAll(places, includeInactive: true);
        int slots = 0;
        foreach (var place in places)
        {
            slots += place.healingPlaces.Count;
        }

        return slots;
    }

    private static SpriteRenderer Sprite(SceneObject owner, Vector2 size, float opacity) =>
        owner.AddComponent(new SpriteRenderer
        {
            Picture = ShadowPicture.Get(),
            Size = size,
            Color = Color.Black.WithAlpha(opacity),
            SortingOrder = SortingOrder,
        });
}
