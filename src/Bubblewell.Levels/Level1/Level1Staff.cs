using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Game.Facilities.Massage;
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
        MassageHands.Add(skin);
        employee.AddComponent(new MassageCamera { massageCamera = AddCloseUp(employee) });
        return employee;
    }

    /// <summary>The close-up camera of a massage, riding with the employee: low over the table from the side across
    /// from the massager's spot, so the customer, the employee's face and hands and the hearts fill the screen. It
    /// outranks the play camera while its object is active.</summary>
    public static SceneObject AddCloseUp(SceneObject employee)
    {
        var closeUp = employee.AddChild("MassageCloseUp", new Vector3(-2.6f, 3.4f, -2.9f));
        closeUp.Node.LookAt(employee.Node.TransformPoint(new Vector3(-0.5f, 0.8f, 0.1f)));
        closeUp.AddComponent(new CameraView { FieldOfView = 45f, Priority = 10, Background = Color.FromHex("#9ED9E6") });
        closeUp.SetActive(false);
        return closeUp;
    }

    /// <summary>How the level's staff are wired: their layers, the walking speed and the sizes of zone and pile.</summary>
    public static readonly StaffBuilder.Wiring Wiring = new(Level1Layers.Employees, Level1Layers.PickZones, Level1Layers.Customers,
        EmployeeSpeed, BodyRadius, PickZoneRadius, PileHeight);

    /// <summary>Gives an employee its pick-up zone and the pile above its head.</summary>
    public static PickCustomer AddPickUp(SceneObject employee, SceneObject skin) => StaffBuilder.AddPickUp(employee, skin, Wiring);

    /// <summary>Adds the screen-wide touch area with the joystick's pad, handle and glow on a canvas below the screens,
    /// so the screens' buttons keep their presses.</summary>
    public static InputManager AddJoystick(Scene scene) => JoystickBuilder.Add(UiKit.Canvas(scene, "Controls", sortOrder: 0));
}
