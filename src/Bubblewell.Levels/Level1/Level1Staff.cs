using Bubblewell.Levels.Content;
using Bubblewell.Game.Movement.Input;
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

    /// <summary>Adds the main employee at its start point.</summary>
    public static SceneObject AddMainEmployee(Scene scene)
    {
        var employee = scene.CreateObject("MainEmployee", Level1Layout.EmployeeStart);
        HumanoidBuilder.AddBody(employee, EmployeeLook);
        employee.AddComponent(new AnimationController { Controller = EmployeeController.Asset });
        employee.AddComponent(new NavAgent { Radius = 0.35f, UpdatePosition = false, UpdateRotation = false });
        return employee;
    }

    /// <summary>Adds the screen-wide touch area with the joystick's pad, handle and glow on a canvas below the screens,
    /// so the screens' buttons keep their presses.</summary>
    public static InputManager AddJoystick(Scene scene) => JoystickBuilder.Add(UiKit.Canvas(scene, "Controls", sortOrder: 0));
}
