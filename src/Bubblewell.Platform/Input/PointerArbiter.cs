using System.Numerics;

namespace Bubblewell.Platform.Input;

/// <summary>
/// The one writer of the primary pointer; hosts and drivers feed the pointer through it rather than each on its own.
/// Two kinds of source write: the device (the window's mouse or touch, a test's finger) and drivers (the autoplay
/// bot). A driver that takes the pointer holds it until it hands it back; meanwhile the device's writes are dropped,
/// so a window that sees its real button up can never lift a press the driver holds. While no driver holds it, the device and any driver both write (tests that tap with a finger and steer with a pilot).
/// </summary>
public sealed class PointerArbiter(Pointer pointer)
{
    /// <summary>The driver holding the pointer, or null while the device has it.</summary>
    public object? Driver { get; private set; }

    /// <summary>The pointer the arbiter writes.</summary>
    public Pointer Pointer => pointer;

    /// <summary>A driver takes the pointer; a press the device held is lifted first, so nothing stays down unowned.</summary>
    public void Take(object driver)
    {
        if (Driver == driver)
        {
            return;
        }

        LiftIfDown();
        Driver = driver;
    }

    /// <summary>The driver gives the pointer back to the device, lifting its press.</summary>
    public void HandBack(object driver)
    {
        if (Driver != driver)
        {
            return;
        }

        LiftIfDown();
        Driver = null;
    }

    /// <summary>The device goes down; ignored while a driver holds the pointer.</summary>
    public void DevicePress(Vector2 position)
    {
        if (Driver is null)
        {
            pointer.Press(position);
        }
    }

    /// <summary>The device moves; ignored while a driver holds the pointer.</summary>
    public void DeviceMove(Vector2 position)
    {
        if (Driver is null)
        {
            pointer.MoveTo(position);
        }
    }

    /// <summary>The device comes up; ignored while a driver holds the pointer.</summary>
    public void DeviceRelease(Vector2 position)
    {
        if (Driver is null)
        {
            pointer.Release(position);
        }
    }

    /// <summary>A driver presses; ignored while another driver holds the pointer.</summary>
    public void DriverPress(object driver, Vector2 position)
    {
        if (Allows(driver))
        {
            pointer.Press(position);
        }
    }

    /// <summary>A driver moves the pointer; ignored while another driver holds it.</summary>
    public void DriverMove(object driver, Vector2 position)
    {
        if (Allows(driver))
        {
            pointer.MoveTo(position);
        }
    }

    /// <summary>A driver lifts the pointer; ignored while another driver holds it.</summary>
    public void DriverRelease(object driver, Vector2 position)
    {
        if (Allows(driver))
        {
            pointer.Release(position);
        }
    }

    private bool Allows(object driver) => Driver is null || Driver == driver;

    private void LiftIfDown()
    {
        if (pointer.IsDown)
        {
            pointer.Release(pointer.Position);
        }
    }
}
