/*
 * Checks that the request log of the silent device holds at most MaxLog entries, dropping the
 * oldest while index 0 remains the oldest one kept. Each play passes its own number as the volume,
 * so the volumes read back tell which requests survived and in what order.
 */
using Bubblewell.Platform.Sound;

namespace Bubblewell.Platform.Tests.Sound;

public class SilentSoundDeviceLogTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(SilentSoundDevice.MaxLog)]
    [InlineData(SilentSoundDevice.MaxLog + 1)]
    [InlineData(3 * SilentSoundDevice.MaxLog + 7)]
    public void TheLogKeepsTheMostRecentRequestsOldestFirst(int plays)
    {
        var device = new SilentSoundDevice();
        var clip = new SoundClip("tick", new float[10], 44100) { MaxVoices = 64 };
        for (int i = 0; i < plays; i++)
        {
            device.Play(clip, i, this);
        }

        int kept = Math.Min(plays, SilentSoundDevice.MaxLog);
        Assert.Equal(kept, device.Log.Count);
        // For 3 * MaxLog + 7 plays, MaxLog are kept and the expected volumes start at 2 * MaxLog +
        // 7.
        float[] expected = Enumerable.Range(plays - kept, kept).Select(i => (float)i).ToArray();
        Assert.Equal(expected, Enumerable.Range(0, kept).Select(i => device.Log[i].Volume));
        Assert.Equal(expected, device.Log.Select(r => r.Volume));
        Assert.Throws<ArgumentOutOfRangeException>(() => device.Log[kept]);
    }

    [Fact]
    public void ClearingStartsTheLogAfresh()
    {
        var device = new SilentSoundDevice();
        var clip = new SoundClip("tick", new float[10], 44100);
        // Ten plays past the limit make the log drop entries before it is cleared.
        for (int i = 0; i < SilentSoundDevice.MaxLog + 10; i++)
        {
            device.Play(clip, 1, this);
        }

        device.Clear();
        device.Stop(this);

        Assert.Equal(SoundRequestKind.Stop, Assert.Single(device.Log).Kind);
    }
}
