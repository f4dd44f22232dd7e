namespace Bubblewell.Platform.Vibration;

/// <summary>One request a <see cref="RecordingVibrator"/> received; <see cref="IsOneShot"/> tells the two forms apart.</summary>
public readonly record struct VibrationCall(long Milliseconds, int Amplitude, bool IsOneShot);
