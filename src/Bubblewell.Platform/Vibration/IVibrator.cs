namespace Bubblewell.Platform.Vibration;

/// <summary>The device's vibrator, as the game's vibration switch reaches it.</summary>
public interface IVibrator
{
    /// <summary>The amplitude that asks the device for its own default strength.</summary>
    const int DefaultAmplitude = -1;

    /// <summary>Whether there is a vibrator at all; calls on a device without one do nothing.</summary>
    bool HasVibrator { get; }

    /// <summary>One plain timed vibration, for systems without one-shot effects.</summary>
    void Vibrate(long milliseconds);

    /// <summary>One vibration effect of the given length; amplitude 1 to 255, or <see cref="DefaultAmplitude"/>.</summary>
    void VibrateOneShot(long milliseconds, int amplitude);
}
