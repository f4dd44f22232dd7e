using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Vibration;

namespace Bubblewell.Game.Presentation.Audio;

/// <summary>
/// The level's front end to the device vibrator, holding the saved vibration switch. The game itself never asks for a
/// vibration; <see cref="Vibrate"/> is there for level wiring.
/// </summary>
public sealed class Vibration : Behaviour
{
    /// <summary>The store key of the vibration switch (1 on, 0 off).</summary>
    public const string VibrationKey = "VibtraionSavedPrefs";

    /// <summary>The level's vibrator front end; set on creation, emptied on destroy.</summary>
    public static Vibration? Instance { get; private set; }

    /// <summary>The saved vibration switch, on by default; read from the store on every access, written at once.</summary>
    public bool SettingVibration
    {
        get => BoolPrefs.GetBool(VibrationKey, true);
        set => BoolPrefs.SetBool(VibrationKey, value);
    }

    /// <summary>One vibration of <paramref name="duration"/> milliseconds if the switch is on and there is a vibrator.</summary>
    public static void Vibrate(long duration)
    {
        if (Instance is not { IsDestroyed: false } vibration || !vibration.SettingVibration)
        {
            return;
        }

        var vibrator = vibration.Engine.Vibrator;
        if (vibrator.HasVibrator)
        {
            vibrator.VibrateOneShot(duration, IVibrator.DefaultAmplitude);
        }
    }

    /// <summary>Flips the saved switch.</summary>
    public void ChangeVibrationState() => SettingVibration = !SettingVibration;

    /// <inheritdoc/>
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
