using System.Numerics;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>
/// The staff of a level: the hired attendants and masseurs, and the pick-up zone every carrying employee has. Hired
/// staff wear the spa's uniform in their own colours with a cap (attendants) or a headband (masseurs), so they read
/// as staff yet never as the player's employee, whose bare head and indigo shirt stand apart.
/// </summary>
public static class StaffBuilder
{
    /// <summary>An attendant's look: a green polo and charcoal trousers.</summary>
    public static readonly HumanoidLook AttendantLook = new(Color.FromHex("#1F9D55"), Color.FromHex("#3A3F58"), SpaColors.Skin, SpaColors.Hair);

    /// <summary>A masseur's look: a white tunic and lavender trousers.</summary>
    public static readonly HumanoidLook MasseurLook = new(Color.FromHex("#FAFAFA"), Color.FromHex("#8E6CCF"), SpaColors.Skin, Color.FromHex("#2B2B2B"));

    /// <summary>What differs between levels: the layers of the volumes and the sizes of the zone and pile.</summary>
    public sealed record Wiring(int BodyLayer, int PickZoneLayer, int CustomerLayer, float Speed, float BodyRadius, float PickZoneRadius, float PileHeight);

    /// <summary>Adds an attendant at its post: it fetches waiting customers and carries them, one at a time, to free places.</summary>
    public static SceneObject AddAttendant(Scene scene, string name, Vector3 post, Wiring wiring)
    {
        var (root, skin) = Body(scene, name, post, AttendantLook, EmployeeController.Carrier, wiring);
        Hat(skin, "Cap", AttendantLook.Clothes, new Vector3(0.47f, 0.16f, 0.47f), new Vector3(0, 0.2f, 0));
        Hat(skin, "Peak", AttendantLook.Clothes, new Vector3(0.3f, 0.05f, 0.22f), new Vector3(0, 0.13f, 0.24f));
        var data = root.AddComponent(new AIEmployeeData { skinTransform = skin.Node });
        root.AddComponent(new AIEmployeeMovement { humanoidWalk = root.GetComponent<HumanoidWalk>()! });
        data.stackManager = AddPickUp(root, skin, wiring);
        return root;
    }

    /// <summary>Adds a masseur at its post: it works the massage tables on its own.</summary>
    public static SceneObject AddMasseur(Scene scene, string name, Vector3 post, Wiring wiring)
    {
        var (root, skin) = Body(scene, name, post, MasseurLook, EmployeeController.Asset, wiring);
        Hat(skin, "Headband", MasseurLook.Trousers, new Vector3(0.47f, 0.09f, 0.47f), new Vector3(0, 0.1f, 0));
        MassageHands.Add(skin);
        root.AddComponent(new AIMassageEmployeeData { skinTransform = skin.Node });
        root.AddComponent(new AIMassageEmployeeMovement { humanoidWalk = root.GetComponent<HumanoidWalk>()! });
        return root;
    }

    /// <summary>Gives an employee its pick-up zone and the pile above its head. The pile hangs from the root, which never
    /// turns, a little behind the head: carried customers lie across the screen and the pile's bottom stays above the
    /// employee's head as the play camera sees it, whichever way the employee walks, so the employee, its pick-up ring
    /// and the customers it walks past stay in sight.</summary>
    public static PickCustomer AddPickUp(SceneObject employee, SceneObject skin, Wiring wiring)
    {
        var zone = employee.AddChild("PickZone", new Vector3(0, 0.9f, 0));
        zone.Layer = wiring.PickZoneLayer;
        zone.AddComponent(new SphereVolume { Radius = wiring.PickZoneRadius });
        var router = zone.AddComponent<MaskedTriggerManager>();
        var pile = employee.AddChild("Pile", new Vector3(0, wiring.PileHeight, PileBehind));
        pile.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        return employee.AddComponent(new PickCustomer
        {
            triggerManager = router,
            customerLayerMask = 1 << wiring.CustomerLayer,
            customersStackParent = pile.Node,
        });
    }

    /// <summary>How far behind the employee (away from the camera, world +Z) the pile stands: with the pile's height
    /// it puts the lowest carried body above the head on the screen.</summary>
    public const float PileBehind = 0.7f;

    private static (SceneObject Root, SceneObject Skin) Body(Scene scene, string name, Vector3 post, HumanoidLook look, AnimatorController controller, Wiring wiring)
    {
        var root = scene.CreateObject(name, post);
        root.Layer = wiring.BodyLayer;
        var skin = HumanoidBuilder.AddBody(root, look);
        HumanoidBuilder.AddWalk(root, skin, controller, wiring.Speed);

        // The walk clips step with sounds, played through the relay beside the controller.
        SoundKit.Relay(skin);
        root.AddComponent(new CapsuleVolume { Radius = wiring.BodyRadius, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
        Badge(skin);
        return (root, skin);
    }

    /// <summary>The spa's gold name badge on the chest, worn by every employee with the uniform.</summary>
    public static void Badge(SceneObject skin) =>
        skin.AddChild("Badge", new Vector3(0.13f, 1.2f, 0.2f)).AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Box,
            Size = new Vector3(0.14f, 0.08f, 0.03f),
            SharedMaterial = Palette.Of(SpaColors.MoneyGold),
        });

    private static void Hat(SceneObject skin, string name, Color color, Vector3 size, Vector3 onHead)
    {
        var head = skin.FindChild("Head") ?? throw new InvalidOperationException($"'{skin.Name}' has no Head to put the {name} on.");
        head.AddChild(name, onHead).AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Size = size, SharedMaterial = Palette.Of(color) });
    }
}
