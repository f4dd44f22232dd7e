using System.Numerics;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>Builds the player's employee: its figure, walk, pick-up zone and pile, on the level's layers.</summary>
public static class EmployeeBuilder
{
    /// <summary>The main employee's look: the spa's deep indigo uniform with white trousers, apart from every customer's
    /// colour (the pool customers' sky blue above all).</summary>
    public static readonly HumanoidLook EmployeeLook = new(Color.FromHex("#4338CA"), Color.FromHex("#F4F6FB"), SpaColors.Skin, SpaColors.Hair);

    /// <summary>Walking speed of the main employee, in units per second at a saved speed multiplier of 1.</summary>
    public const float EmployeeSpeed = 5f;

    /// <summary>Radius of the employee's body volume, which places, unlock spots and money hear.</summary>
    public const float BodyRadius = 0.35f;

    /// <summary>Reach of the pick-up zone round the employee's middle: one chair's customer at a time.</summary>
    public const float PickZoneRadius = 0.8f;

    /// <summary>Height of the pile's bottom over the employee's feet, just above the raised hands.</summary>
    public const float PileHeight = 1.55f;

    /// <summary>Adds the main employee at <paramref name="start"/>.</summary>
    public static SceneObject AddMainEmployee(Scene scene, Vector3 start)
    {
        var employee = scene.CreateObject("MainEmployee", start);
        var skin = HumanoidBuilder.AddBody(employee, EmployeeLook);
        var walk = HumanoidBuilder.AddWalk(employee, skin, EmployeeController.Asset, EmployeeSpeed);
        SoundKit.Relay(skin);
        var data = employee.AddComponent(new MainEmployeeData { skinTransform = skin.Node });
        employee.AddComponent(new MainEmployeeMovement { humanoidWalk = walk });
        employee.Layer = LevelLayers.Employees;
        employee.AddComponent(new CapsuleVolume { Radius = BodyRadius, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
        data.stackManager = AddPickUp(employee, skin);
        return employee;
    }

    /// <summary>Gives an employee its pick-up zone and the pile above its head. The pile hangs from the turning skin,
    /// turned across the raised arms, so customers lie crosswise and turn with the employee.</summary>
    public static PickCustomer AddPickUp(SceneObject employee, SceneObject skin)
    {
        var zone = employee.AddChild("PickZone", new Vector3(0, 0.9f, 0));
        zone.Layer = LevelLayers.PickZones;
        zone.AddComponent(new SphereVolume { Radius = PickZoneRadius });
        var router = zone.AddComponent<MaskedTriggerManager>();
        var pile = skin.AddChild("Pile", new Vector3(0, PileHeight, 0.05f));
        pile.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        return employee.AddComponent(new PickCustomer
        {
            triggerManager = router,
            customerLayerMask = 1 << LevelLayers.Customers,
            customersStackParent = pile.Node,
        });
    }
}
