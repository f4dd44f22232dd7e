namespace Bubblewell.Platform.Vibration;

/// <summary>The desktop's vibrator: there is no device, so it reports none and only records what it was asked.</summary>
public sealed class RecordingVibrator : IVibrator
{
    private readonly List<VibrationCall> calls = [];

    /// <inheritdoc />
    public bool HasVibrator => false;

    /// <summary>Every call received, oldest first.</summary>
    public IReadOnlyList<VibrationCall> Calls => calls;

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => calls.Add(new VibrationCall(milliseconds, IVibrator.DefaultAmplitude, IsOneShot: false));

    /// <inheritdoc />
    public void VibrateOneShot(long milliseconds, int amplitude) => calls.Add(new VibrationCall(milliseconds, amplitude, IsOneShot: true));

    /// <summary>Forgets the recorded calls.</summary>
    public void Clear() => calls.Clear();
}
