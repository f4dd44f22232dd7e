/*
 * Pins down two parts of the sound layer: the cap on how many voices of one clip sound at once,
 * and the play journal, which lists recent entries up to a fixed capacity while its per-clip
 * summaries go on counting. The tests build their own device, clip or journal, so no state passes
 * between them.
 */
using Bubblewell.Platform.Sound;

namespace Bubblewell.Platform.Tests.Sound;

public class VoiceLimitAndJournalTests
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
            // With limit 3 the count runs 1, 2, 3, 3, …: a play past the limit takes place but
            // adds no voice.
            Assert.Equal(Math.Min(i + 1, limit), device.VoicesOfClip(coin));
        }

        Assert.Equal(1, device.VoicesOfClip(other));
        Assert.Equal(plays + 1, device.PlayCount);
    }

    [Fact]
    public void AVoiceLimitBelowOneCountsAsOne()
    {
        var clip = new SoundClip("c", new float[10], 44100) { MaxVoices = 0 };
        Assert.Equal(1, clip.MaxVoices);
    }

    [Fact]
    public void TheJournalKeepsTheLatestEntriesInOrderAndCountsEveryClipPastItsCapacity()
    {
        var journal = new SoundJournal();
        int total = SoundJournal.Capacity + 10;
        for (int i = 0; i < total; i++)
        {
            journal.Record(i % 2 == 0 ? "even" : "odd", i * 0.5, muted: i % 4 == 1);
        }

        Assert.Equal(total, journal.Total);
        Assert.Equal(SoundJournal.Capacity, journal.Count);
        // Ten entries more than fit were recorded, so i = 0 to 9 have dropped out and index 0
        // holds i = 10, at time 5.
        Assert.Equal(10 * 0.5, journal[0].Time);
        Assert.Equal((total - 1) * 0.5, journal[journal.Count - 1].Time);
        Assert.Equal(["even", "odd"], journal.ClipNames);
        Assert.True(journal.TryGetSummary("odd", out var odd));
        Assert.Equal(total / 2, odd.Count);
        Assert.Equal((total + 2) / 4, odd.MutedCount); // i = 1, 5, 9, …
        // The summary outlives the list: i = 1 has dropped out, yet its time is still the first.
        Assert.Equal(0.5, odd.FirstTime);
        Assert.Equal((total - 1) * 0.5, odd.LastTime);
        Assert.False(journal.TryGetSummary("never", out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => journal[journal.Count]);
    }
}
