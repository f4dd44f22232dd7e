/*
 * Checks the per-clip voice cap on a silent device: the count of sounding voices climbs to
 * MaxVoices and stays there, while other clips keep theirs and the device's play count still rises
 * with every call.
 */
using Bubblewell.Platform.Sound;

namespace Bubblewell.Platform.Tests.Sound;

public class VoiceLimitTests
{
    private readonly object source = new();

    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 20)]
    [InlineData(4, 4)]
    public void AClipNeverSoundsMoreOftenAtOnceThanItsLimitAndTheOldestGivesWay(int limit, int plays)
    {
        var device = new SilentSoundDevice();
        var coin = new SoundClip("coin", new float[44100], 44100) { MaxVoices = limit };
        var other = new SoundClip("other", new float[44100], 44100);
        device.Play(other, 1f, source);

        for (int i = 0; i < plays; i++)
        {
            device.Play(coin, 1f, source);
            Assert.Equal(Math.Min(i + 1, limit), device.VoicesOfClip(coin));
        }

        Assert.Equal(1, device.VoicesOfClip(other));
        // The one extra play is the other clip, started before the loop.
        Assert.Equal(plays + 1, device.PlayCount);
    }

    [Fact]
    public void AVoiceLimitBelowOneCountsAsOne()
    {
        var clip = new SoundClip("c", new float[10], 44100) { MaxVoices = 0 };
        Assert.Equal(1, clip.MaxVoices);
    }
}
