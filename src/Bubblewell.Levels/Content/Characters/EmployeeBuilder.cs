using System.Numerics;
using Bubblewell.Game.Facilities.Massage;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Characters;

/// <summary>Builds the player's employee: its figure, walk, pick-up zone and pile, massaging hands and close-up camera,
/// on the level's layers; and the wiring the level's hired staff share with it.</summary>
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

    /// <summary>Height of the pile's bottom over the employee's feet, just above the raised hands; with the pile set
    /// back it clears the head on the screen.</summary>
    public const float PileHeight = 1.75f;

    /// <summary>How the staff are wired: their layers, the walking speed and the sizes of zone and pile.</summary>
    public static readonly StaffBuilder.Wiring Wiring = new(LevelLayers.Employees, LevelLayers.PickZones, LevelLayers.Customers,
        EmployeeSpeed, BodyRadius, PickZoneRadius, PileHeight);

    /// <summary>Adds the main employee at <paramref name="start"/>; its massage close-up shows <paramref name="sky"/> behind.</summary>
    public static SceneObject AddMainEmployee(Scene scene, Vector3 start, Color sky)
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
        MassageHands.Add(skin);
        StaffBuilder.Badge(skin);
        employee.AddComponent(new MassageCamera { massageCamera = AddCloseUp(employee, sky) });
        return employee;
    }

    /// <summary>The close-up camera of a massage, riding with the employee: low over the table from the side across
    /// from the massager's spot, so the customer, the employee's face and hands and the hearts fill the screen. It
    /// outranks the play camera while its object is active.</summary>
    public static SceneObject AddCloseUp(SceneObject employee, Color sky)
    {
        var closeUp = employee.AddChild("MassageCloseUp", new Vector3(-2.6f, 3.4f, -2.9f));
        closeUp.Node.LookAt(employee.Node.TransformPoint(new Vector3(-0.5f, 0.8f, 0.1f)));
        closeUp.AddComponent(new CameraView { FieldOfView = 45f, Priority = 10, Background = sky });
        closeUp.SetActive(false);
        return closeUp;
    }

    /// <summary>Gives an employee its pick-up zone and the pile above its head.</summary>
    public static PickCustomer AddPickUp(SceneObject employee, SceneObject skin) => StaffBuilder.AddPickUp(employee, skin, Wiring);
}
