using System.Numerics;

namespace Bubblewell.Platform.Input;

/// <summary>
/// Turns gamepad readings into the game's own input: the left stick steers as the arrow keys do, A is a tap of the
/// pointer where it stands (start, tempo, buttons), Start is reported for the host to open the settings menu. A pad
/// unplugged mid-press lets go of what it held, so hot-plugging never leaves a press or a walk behind.
/// </summary>
public sealed class GamepadInput(PointerArbiter pointer, KeyboardSteering steering)
{
    /// <summary>Stick deflection below which the stick counts as at rest (worn sticks never sit at zero).</summary>
    public const float DeadZone = 0.2f;

    private GamepadState last;
    private bool steered;

    /// <summary>True while A holds the pointer down.</summary>
    public bool HoldsPointer { get; private set; }

    /// <summary>True after a feed in which Start went down.</summary>
    public bool StartPressed { get; private set; }

    /// <summary>True while a pad is plugged in.</summary>
    public bool Connected => last.Connected;

    /// <summary>Applies one reading; call once a frame after the keys and the mouse were fed.</summary>
    public void Feed(in GamepadState state)
    {
        var now = state.Connected ? state : GamepadState.None;
        StartPressed = now.Start && !last.Start;
        Steer(now.Stick);
        if (now.A && !HoldsPointer)
        {
            HoldsPointer = true;
            pointer.DevicePress(pointer.Pointer.Position);
        }
        else if (!now.A && HoldsPointer)
        {
            HoldsPointer = false;
            pointer.DeviceRelease(pointer.Pointer.Position);
        }

        last = now;
    }

    /// <summary>The stick's deflection past the dead zone, scaled back to 0..1 so a light push walks slowly.</summary>
    public static Vector2 Deflection(Vector2 stick)
    {
        float length = stick.Length();
        if (!(length > DeadZone))
        {
            return Vector2.Zero;
        }

        float strength = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * strength;
    }

    // The stick writes the steering only while pushed, so keys fed before it keep working with the stick at rest;
    // letting go of it (or unplugging the pad) stops the walk it started.
    private void Steer(Vector2 stick)
    {
        var direction = Deflection(stick);
        if (direction != Vector2.Zero)
        {
            steering.Direction = direction;
            steered = true;
        }
        else if (steered)
        {
            steering.Clear();
            steered = false;
        }
    }
}
