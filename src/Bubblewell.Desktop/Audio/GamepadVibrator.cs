using Bubblewell.Platform.Vibration;
using Raylib_cs;

namespace Bubblewell.Desktop.Audio;

/// <summary>The desktop's vibrator: the rumble of the first connected gamepad, where the window library can drive it.</summary>
public sealed class GamepadVibrator : IVibrator
{
    /// <inheritdoc />
    public bool HasVibrator => Raylib.IsGamepadAvailable(0);

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => VibrateOneShot(milliseconds, IVibrator.DefaultAmplitude);

    /// <inheritdoc />
    public void VibrateOneShot(long milliseconds, int amplitude)
    {
        if (!HasVibrator || milliseconds <= 0)
        {
            return;
        }

        float strength = amplitude == IVibrator.DefaultAmplitude ? 1f : Math.Clamp(amplitude / 255f, 0f, 1f);
        Raylib.SetGamepadVibration(0, strength, strength, milliseconds / 1000f);
    }
}
