/*
 * Checks that RecordingVibrator, driven through IVibrator, logs calls in order and reports no
 * vibrator.
 */
using Bubblewell.Platform.Vibration;

namespace Bubblewell.Platform.Tests.Vibration;

public sealed class RecordingVibratorTests
{
    [Fact]
    public void ReportsNoDeviceAndRecordsEachCallInOrder()
    {
        var vibrator = new RecordingVibrator();
        IVibrator device = vibrator;

        device.Vibrate(40);
        device.VibrateOneShot(25, IVibrator.DefaultAmplitude);
        device.VibrateOneShot(10, 200);

        Assert.False(device.HasVibrator);
        // A plain Vibrate is logged with the default amplitude, −1, so only IsOneShot separates it
        // from a one-shot at that amplitude.
        Assert.Equal(
            [new VibrationCall(40, IVibrator.DefaultAmplitude, IsOneShot: false), new VibrationCall(25, -1, IsOneShot: true), new VibrationCall(10, 200, IsOneShot: true)],
            vibrator.Calls);
        vibrator.Clear();
        Assert.Empty(vibrator.Calls);
    }
}
