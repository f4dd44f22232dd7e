using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Joystick;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>The player's employee and the joystick that steers it.</summary>
public static class Level1Staff
{
    /// <summary>The main employee's look: the spa's deep indigo uniform with white trousers, apart from every customer's
    /// colour (the pool customers' sky blue above all).</summary>
    public static readonly HumanoidLook EmployeeLook = new(Color.FromHex("#4338CA"), Color.FromHex("#F4F6FB"), Palette.Skin, Palette.Hair);

    /// <summary>Walking speed of the main employee, in units per second at a saved speed multiplier of 1.</summary>
    public const float EmployeeSpeed = 5f;

    /// <summary>Radius of the employee's body volume, which places, unlock spots and money hear.</summary>
    public const float BodyRadius = 0.35f;

    /// <summary>Reach of the pick-up zone round the employee's middle: one chair's customer at a time.</summary>
    public const float PickZoneRadius = 0.8f;

    /// <summary>Height of the pile's bottom over the employee's feet, just above the raised hands.</summary>
    public const float PileHeight = 1.55f;

    /// <summary>Adds the main employee at its start point.</summary>
    public static SceneObject AddMainEmployee(Scene scene)
    {
        var employee = scene.CreateObject("MainEmployee", Level1Layout.EmployeeStart);
        var skin = HumanoidBuilder.AddBody(employee, EmployeeLook);
        var animator = skin.AddComponent(new AnimationController { Controller = EmployeeController.Asset });
        SoundKit.Relay(skin);
        var agent = employee.AddComponent(new NavAgent { Radius = LevelBuilder.AgentRadius, UpdatePosition = false, UpdateRotation = false });
        var walk = employee.AddComponent(new HumanoidWalk
        {
            animator = animator,
            movingBody = employee.Node,
            rotatingBody = skin.Node,
            navAgent = agent,
            walkParams = new HumanoidWalkParams { speed = EmployeeSpeed, stopDistance = 0.3f },
        });
        var data = employee.AddComponent(new MainEmployeeData { skinTransform = skin.Node });
        employee.AddComponent(new MainEmployeeMovement { humanoidWalk = walk });
        employee.Layer = Level1Layers.Employees;
        employee.AddComponent(new CapsuleVolume { Radius = BodyRadius, Height = 1.8f, Centre = new Vector3(0, 0.9f, 0) });
        data.stackManager = AddPickUp(employee, skin);
        return employee;
    }

    /// <summary>Gives an employee its pick-up zone and the pile above its head. The pile hangs from the turning skin,
    /// turned across the raised arms, so customers lie crosswise and turn with the employee.</summary>
    public static PickCustomer AddPickUp(SceneObject employee, SceneObject skin)
    {
        var zone = employee.AddChild("PickZone", new Vector3(0, 0.9f, 0));
        zone.Layer = Level1Layers.PickZones;
        zone.AddComponent(new SphereVolume { Radius = PickZoneRadius });
        var router = zone.AddComponent<MaskedTriggerManager>();
        var pile = skin.AddChild("Pile", new Vector3(0, PileHeight, 0.05f));
        pile.Node.LocalRotation = Rotations.Euler(0, 90, 0);
        return employee.AddComponent(new PickCustomer
        {
            triggerManager = router,
            customerLayerMask = 1 << Level1Layers.Customers,
            customersStackParent = pile.Node,
        });
    }

    /// <summary>Adds the screen-wide touch area with the joystick's pad, handle and glow on a canvas below the screens,
    /// so the screens' buttons keep their presses.</summary>
    public static InputManager AddJoystick(Scene scene) => JoystickBuilder.Add(UiKit.Canvas(scene, "Controls", sortOrder: 0));
}
