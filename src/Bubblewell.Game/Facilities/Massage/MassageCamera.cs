using Bubblewell.Game.Staff;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Massage;

/// <summary>Switches to the close-up camera while the main employee massages, and back when it is done.</summary>
public sealed class MassageCamera : Behaviour
{
    /// <summary>The object holding the close-up camera; it outranks the play camera while active.</summary>
    public SceneObject? massageCamera;

    /// <summary>The main employee's record on the same object, found at the first frame.</summary>
    [NonSerialized]
    public MainEmployeeData? mainEmployeeData;

    /// <summary>Shows the close-up exactly while the employee is massaging.</summary>
    public void OnStateChanged(EmployeeData employeeData)
    {
        bool massaging = employeeData.EmployeeState == EmployeeState.Massaging;
        if (massageCamera is { } camera && camera.ActiveSelf != massaging)
        {
            camera.SetActive(massaging);
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        mainEmployeeData = GetComponent<MainEmployeeData>();
        if (mainEmployeeData is not null)
        {
            mainEmployeeData.OnStateChanged += OnStateChanged;
        }
    }
}
