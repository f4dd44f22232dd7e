/*
 * Checks the spa's sound clips from their own data: loudness, names, the fanfare's length and the
 * rising pitch of the coin run. ClipNames hands the theory names only, and Clip finds each one
 * again in SpaSounds.All, so a failure is reported under the clip's name. That lookup returns the
 * first match, which is why the names must differ.
 */
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Tests.Content.Sound;

public sealed class SpaSoundsTests
{
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in SpaSounds.All)
        {
            names.Add(clip.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void AsManyVoicesOfAClipAsMaySoundAtOnceStayBelowFullScale(string name)
    {
        var clip = Clip(name);
        Assert.True(clip.Peak > 0.02f, $"{name} is all but silent");
        // The worst case is every voice peaking at the same moment: four voices of peak 0.25 reach
        // 1.0 and pass, four of 0.3 reach 1.2 and fail.
        Assert.True(clip.Peak * clip.MaxVoices <= 1f, $"{name}: {clip.MaxVoices} voices of peak {clip.Peak:F2} would clip");
    }

    [Fact]
    public void TheClipsHaveTheirOwnNamesAndTheFanfareRingsOutBeforeTheVictoryScreenMutes()
    {
        var names = new HashSet<string>();
        foreach (var clip in SpaSounds.All)
        {
            Assert.True(names.Add(clip.Name), $"two clips are called {clip.Name}");
        }

        // The fanfare must last less than 4.5 seconds.
        Assert.True(SpaSounds.VictoryFanfare.Duration < 5f - 0.5f);
    }

    [Fact]
    public void TheCoinRunRisesInPitch()
    {
        var coins = SpaSounds.Coins;
        Assert.Equal(SpaSounds.CoinSteps, coins.Count);
        for (int i = 1; i < coins.Count; i++)
        {
            Assert.True(ZeroCrossings(coins[i]) > ZeroCrossings(coins[i - 1]), $"{coins[i].Name} is not higher than {coins[i - 1].Name}");
        }
    }

    private static SoundClip Clip(string name)
    {
        foreach (var clip in SpaSounds.All)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        throw new ArgumentException(name);
    }

    /// <summary>
    /// Stands in for pitch: a higher tone changes sign more often. The count is not divided by the
    /// duration, so it compares clips of like length. Zero counts as positive, so 0.5, 0, -0.5 is
    /// one crossing.
    /// </summary>
    private static int ZeroCrossings(SoundClip clip)
    {
        var samples = clip.Samples;
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            count += (samples[i - 1] < 0) != (samples[i] < 0) ? 1 : 0;
        }

        return count;
    }
}
