using Bubblewell.Levels.Content;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content.Characters;
using Bubblewell.Levels.Content.Joystick;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Level1;

/// <summary>The player's employee and the joystick that steers it.</summary>
public static class Level1Staff
{
    /// <summary>The main employee's look: the spa's blue uniform.</summary>
    public static readonly HumanoidLook EmployeeLook = new(Palette.Employee, Palette.Ink, Palette.Skin, Palette.Hair);

    /// <summary>Walking speed of the main employee, in units per second at a saved speed multiplier of 1.</summary>
    public const float EmployeeSpeed = 5f;

    /// <summary>Adds the main employee at its start point.</summary>
    public static SceneObject AddMainEmployee(Scene scene)
    {
        var employee = scene.CreateObject("MainEmployee", Level1Layout.EmployeeStart);
        var skin = HumanoidBuilder.AddBody(employee, EmployeeLook);
        var animator = skin.AddComponent(new AnimationController { Controller = EmployeeController.Asset });
        var agent = employee.AddComponent(new NavAgent { Radius = LevelBuilder.AgentRadius, UpdatePosition = false, UpdateRotation = false });
        var walk = employee.AddComponent(new HumanoidWalk
        {
            animator = animator,
            movingBody = employee.Node,
            rotatingBody = skin.Node,
            navAgent = agent,
            walkParams = new HumanoidWalkParams { speed = EmployeeSpeed, stopDistance = 0.3f },
        });
        employee.AddComponent(new MainEmployeeData { skinTransform = skin.Node });
        employee.AddComponent(new MainEmployeeMovement { humanoidWalk = walk });
        return employee;
    }

    /// <summary>Adds the screen-wide touch area with the joystick's pad, handle and glow on a canvas below the screens,
    /// so the screens' buttons keep their presses.</summary>
    public static InputManager AddJoystick(Scene scene) => JoystickBuilder.Add(UiKit.Canvas(scene, "Controls", sortOrder: 0));
}
