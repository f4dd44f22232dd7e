using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Characters;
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

    /// <summary>Adds the screen-wide touch area and the joystick's pad, handle and glow under the level's canvas.</summary>
    public static void AddJoystick(Scene scene, SceneObject canvas)
    {
    }
}
