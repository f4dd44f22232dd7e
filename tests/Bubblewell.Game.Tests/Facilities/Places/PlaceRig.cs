/*
 * Builds the scene shared by the healing place tests and adds shortcuts for finding its parts.
 * Start hands PileRig a callback that creates the registry, the pool and the sauna, with AddPlace
 * assembling each place from its volume, trigger, money objects and slots. The extension methods
 * then look the components up in the running scene. Money, pickup amount and the sauna's lock can
 * be varied per test.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Tests.Facilities.Economy;
using Bubblewell.Game.Tests.Staff;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Facilities.Places;

/// <summary>
/// The pile rig plus a registry holding a two-slot pool at (20, 0, 0) and a one-slot sauna at (-20, 0, 0), each with
/// its volume, money spot, pickup template and particles. The sauna belongs to a locked place "SaunaArea".
/// </summary>
internal static class PlaceRig
{
    /// <summary>
    /// The two places lie 40 units apart, so an employee standing at one is far outside the other's
    /// 4-unit volume.
    /// </summary>
    public static readonly Vector3 PoolAt = new(20, 0, 0);
    public static readonly Vector3 SaunaAt = new(-20, 0, 0);

    public static PileRig Start(int money = 10, int amount = 3, bool saunaUnlocked = true) =>
        PileRig.Start(scene =>
        {
            var registry = scene.CreateObject("Places");
            registry.AddComponent<HealingPlacesManager>();
            // The pool is added before the sauna, and tests of the registry's order depend on
            // that. It gets no locked place, while the sauna's must exist before AddPlace can link
            // to it.
            AddPlace<PoolPlace>(scene, registry, "Pool", PoolAt, slots: 2, money, amount, null);
            var area = scene.CreateObject("SaunaArea");
            var locked = area.AddComponent(new LockedPlace { unlockPrice = 10, defaultUnlocked = saunaUnlocked });
            AddPlace<Sona>(scene, registry, "Sauna", SaunaAt, slots: 1, money, amount, locked);
        });

    public static HealingPlacesManager Registry(this PileRig rig) => rig.Scene.FindFirst<HealingPlacesManager>()!;

    public static PoolPlace Pool(this PileRig rig) => rig.Scene.FindFirst<PoolPlace>()!;

    public static Sona Sauna(this PileRig rig) => rig.Scene.FindFirst<Sona>()!;

    /// <summary>
    /// Returns the pickups present at the moment of the call. The list does not follow later
    /// changes, so call it again after the scene has moved on.
    /// </summary>
    public static List<Money> Pickups(this PileRig rig)
    {
        var found = new List<Money>();
        rig.Scene.FindAll(found);
        return found;
    }

    private static void AddPlace<T>(Scene scene, SceneObject registry, string name, Vector3 at, int slots, int money, int amount, LockedPlace? locked)
        where T : HealingPlace, new()
    {
        var root = scene.CreateObject(name, at, registry);
        root.AddComponent(new BoxVolume { Size = new Vector3(4, 2, 4) });
        var trigger = root.AddComponent<TriggerManager>();
        var place = new T
        {
            triggerManager = trigger,
            moneyPlace = root.AddChild("Money spot", new Vector3(0, 0, -3)).Node,
            moneyTemplate = MoneyTests.Pickup(amount, moveSpeed: 10f),
            moneyParticles = root.AddChild("Sparkle").AddComponent(new ParticleEffect { PlayOnEnable = false, BurstCount = 5 }),
            money = money,
            lockedPlace = locked,
        };
        // Adds one exit per slot under the same index. A place with fewer leaving nodes than
        // healing nodes throws when it is made.
        for (int i = 0; i < slots; i++)
        {
            place.healingPlaces.Add(root.AddChild("Slot " + i, new Vector3(i, 0, 0)).Node);
            place.leavingPlaces.Add(root.AddChild("Exit " + i, new Vector3(i, 0, 3)).Node);
        }

        // Attached last, once the links and both node lists are filled, because the place checks
        // its lists when it comes to life in the scene.
        root.AddComponent(place);
    }
}
