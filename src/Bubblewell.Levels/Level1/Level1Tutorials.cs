using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Tutorials;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Content.Tutorials;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>
/// Level one's tutorials under their manager, in play order: take the first customer, buy the second jacuzzi, buy
/// the massage area; with the shared pointers and the markers they look for on the jacuzzi customer's template, on
/// the jacuzzis and on the massage area.
/// </summary>
public static class Level1Tutorials
{
    /// <summary>Where the arrow stands over a customer: just above the picking ring.</summary>
    public static readonly Vector3 CustomerArrowSpot = new(0, 2.95f, 0);

    /// <summary>Where the arrow stands over the round jacuzzi: above the water, clear of the bathers' heads.</summary>
    public static readonly Vector3 RoundJacuzziArrowSpot = new(0, 1.9f, 0);

    /// <summary>The done flags' store keys of level one's tutorials, in play order.</summary>
    public static IReadOnlyList<string> DoneKeys { get; } =
        [TakeFirstCustomerTutorial.DoneKey, UnlockRectJacuzziTutorial.DoneKey, UnlockMassageAreaTutorial.DoneKey];

    /// <summary>Builds the manager and marks the places; call after the places, the lobby and the screens exist.</summary>
    public static TutorialManagerLevel1 Build(Scene scene, CustomerSpawner spawner, HealingPlacesManager places)
    {
        var manager = scene.CreateObject("Tutorials").AddComponent(new TutorialManagerLevel1
        {
            arrowTransform = TutorialPointers.Arrow(scene).Node,
            dashTransform = TutorialPointers.Strip(scene).Node,
            hint = TutorialPointers.Hint(scene),
        });
        manager.Owner.AddChild(nameof(TakeFirstCustomerTutorial)).AddComponent<TakeFirstCustomerTutorial>();
        manager.Owner.AddChild(nameof(UnlockRectJacuzziTutorial)).AddComponent<UnlockRectJacuzziTutorial>();
        manager.Owner.AddChild(nameof(UnlockMassageAreaTutorial)).AddComponent<UnlockMassageAreaTutorial>();
        MarkCustomer(scene, spawner);
        MarkJacuzzis(places);
        MarkArea(places.Owner, Level1Layout.MassageArea);
        Check(manager);
        return manager;
    }

    private static void MarkCustomer(Scene scene, CustomerSpawner spawner)
    {
        for (int i = 0; i < spawner.customerTemplates.Count; i++)
        {
            if (spawner.customerTemplates[i] is CustomerJacuzziData jacuzzi)
            {
                // Every jacuzzi customer carries the marker, though only the first is pointed at: clones take it
                // from the scene's pool with their skin, and the level makes it ready with theirs.
                var marker = Marker(jacuzzi.Owner, CustomerArrowSpot, null).Owner;
                marker.IsPooledPart = true;
                scene.WarmPooledParts(marker, CustomerTemplates.FiguresPerType);
                return;
            }
        }

        throw new InvalidOperationException($"Level one: the spawner '{spawner.Owner.Name}' has no jacuzzi customer template to mark.");
    }

    // Each jacuzzi gets a marker at its centre; a jacuzzi to buy points at its unlock spot and hides its locked look.
    private static void MarkJacuzzis(HealingPlacesManager places)
    {
        var jacuzzis = new List<Jacuzzi>();
        places.Owner.GetComponentsInChildren(jacuzzis, includeInactive: true);
        foreach (var jacuzzi in jacuzzis)
        {
            if (jacuzzi.lockedPlace is { } area)
            {
                var spot = area.unlockTrigger?.Node ?? throw new InvalidOperationException($"Locked place '{area.Owner.Name}' has no unlock spot.");
                var marker = Marker(jacuzzi.Owner, Vector3.Zero, area.lockedContent);
                marker.tutorialArrowPlace = spot;
            }
            else
            {
                Marker(jacuzzi.Owner, RoundJacuzziArrowSpot, null);
            }
        }
    }

    // The massage area's own object carries its marker: the arrow on the unlock spot, the whole locked look hidden.
    private static void MarkArea(SceneObject places, string name)
    {
        var area = places.FindDescendant(name)?.GetComponent<LockedPlace>()
            ?? throw new InvalidOperationException($"Level one has no locked place '{name}' to mark for its tutorial.");
        area.Owner.AddComponent(new TutorialDataManager
        {
            tutorialArrowPlace = area.unlockTrigger?.Node ?? throw new InvalidOperationException($"Locked place '{name}' has no unlock spot."),
            lockedContent = area.lockedContent,
        });
    }

    private static TutorialDataManager Marker(SceneObject owner, Vector3 spot, SceneObject? lockedContent)
    {
        var marker = owner.AddChild("TutorialMarker");
        var arrowSpot = marker.AddChild("ArrowSpot", spot);
        return marker.AddComponent(new TutorialDataManager { tutorialArrowPlace = arrowSpot.Node, lockedContent = lockedContent });
    }

    // The names the tutorials bind by string and the pieces they find must be there when the level is built.
    private static void Check(TutorialManager manager)
    {
        var controller = manager.arrowTransform?.Object.GetComponent<AnimationController>()?.Controller;
        if (controller is null || controller.ParameterIndex(TutorialBase.TopDownParameter) < 0)
        {
            throw new InvalidOperationException($"Level one: the tutorial arrow's controller has no bool \"{TutorialBase.TopDownParameter}\".");
        }

        if (manager.dashTransform?.Object.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial is null)
        {
            throw new InvalidOperationException("Level one: the tutorial strip has no mesh renderer with a shared material.");
        }
    }
}
