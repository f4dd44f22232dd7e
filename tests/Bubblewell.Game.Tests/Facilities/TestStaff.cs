using System.Numerics;
using Bubblewell.Game.Staff;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Facilities;

/// <summary>Bare employees for place and money tests: a record and a small volume, no walking.</summary>
internal static class TestStaff
{
    /// <summary>Where employees wait until a test walks them in.</summary>
    public static readonly Vector3 Away = new(-40, 0, -40);

    public static SceneObject AddMain(Scene scene, string name = "Employee") => Add<MainEmployeeData>(scene, name);

    public static SceneObject AddAttendant(Scene scene, string name = "Attendant") => Add<AttendantData>(scene, name);

    private static SceneObject Add<T>(Scene scene, string name) where T : EmployeeData, new()
    {
        var employee = scene.CreateObject(name, Away);
        employee.AddComponent<T>();
        employee.AddComponent(new SphereVolume { Radius = 0.5f });
        return employee;
    }

    /// <summary>An employee that is not the player's: stands in for attendants and masseurs.</summary>
    internal sealed class AttendantData : EmployeeData
    {
        public override bool IsMainPlayer => false;
    }
}
