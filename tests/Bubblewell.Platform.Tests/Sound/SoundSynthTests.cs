/*
 * Checks the clips that SoundSynth generates, the envelope that shapes loudness over time, and the
 * conversion between 16-bit and float samples. The synthesis tests measure length, peak and end
 * samples or compare two runs, so they do not fix the exact waveform.
 */
using Bubblewell.Platform.Sound;

namespace Bubblewell.Platform.Tests.Sound;

public class SoundSynthTests
{
    public static TheoryData<string, float> ReadyMadeClips => new()
    {
        { "ding", 0.45f },
        { "pop", 0.09f },
        { "splash", 0.5f },
        { "whoosh", 0.45f },
        { "chime", 0.77f },
    };

    [Theory]
    [MemberData(nameof(ReadyMadeClips))]
    public void ReadyMadeClipsHaveTheirLengthAndAreAudibleWithoutClipping(string name, float seconds)
    {
        var clip = Make(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        // The last argument is a number of decimal places, so the length has to match to a
        // hundredth of a second.
        Assert.Equal(seconds, clip.Duration, 2);
        Assert.InRange(clip.Peak, 0.05f, 1f);
    }

    [Theory]
    [InlineData(SoundWave.Sine)]
    [InlineData(SoundWave.Triangle)]
    [InlineData(SoundWave.Square)]
    public void ToneLastsItsSecondsAndStartsAndEndsInSilence(SoundWave wave)
    {
        var clip = SoundSynth.Tone("a", 440f, 0.25f, wave);

        // 0.25 seconds at 44100 samples per second make 11025 samples.
        Assert.Equal(11025, clip.SampleCount);
        Assert.True(clip.Peak > 0.2f);
        Assert.Equal(0f, clip.Samples[0]);
        // The last sample lies just before the end of the fade, so it need only be close to zero,
        // unlike the first.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void ChordIsNoLouderThanItsVolume()
    {
        var clip = SoundSynth.Chord("c", [261.63f, 329.63f, 392f], 0.4f, volume: 0.6f);

        Assert.InRange(clip.Peak, 0.1f, 0.6f);
    }

    [Fact]
    public void NoiseIsTheSameOnEveryRun()
    {
        // Both calls pass the same seed, which is what makes the samples comparable one by one.
        var first = SoundSynth.Noise("n", 0.1f, SoundEnvelope.Soft, seed: 9);
        var second = SoundSynth.Noise("n", 0.1f, SoundEnvelope.Soft, seed: 9);

        Assert.True(first.Samples.SequenceEqual(second.Samples));
        Assert.True(first.Peak > 0.05f);
    }

    [Fact]
    public void SixteenBitSamplesRoundTrip()
    {
        var clip = new SoundClip("pcm", new short[] { 0, 16384, -32768, 32767 }, 8000);

        // Samples are divided by 32768: 16384 becomes 0.5 and -32768 becomes exactly -1.
        Assert.Equal(0.5f, clip.Samples[1]);
        Assert.Equal(-1f, clip.Samples[2]);
        Assert.Equal(32767, clip.Pcm16[3]);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0.96f, 0.35f)]
    [InlineData(1f, 0f)]
    public void EnvelopeRisesHoldsAndFades(float time, float level)
    {
        // Over one second the level climbs for 0.01 s, so at 0.005 it is 0.5, and it later holds
        // at 0.7. The fade fills the last 0.08 s from 0.92, so at 0.96 it is half done and 0.7 has
        // dropped to 0.35.
        var envelope = new SoundEnvelope(0.01f, 0.1f, 0.7f, 0.08f);

        Assert.Equal(level, envelope.At(time, 1f), 3);
    }

    /// <summary>
    /// Any name not listed yields the chime; a misspelt row is then caught by the check on the
    /// clip's name.
    /// </summary>
    private static SoundClip Make(string name) => name switch
    {
        "ding" => SoundSynth.Ding(),
        "pop" => SoundSynth.Pop(),
        "splash" => SoundSynth.Splash(),
        "whoosh" => SoundSynth.Whoosh(),
        _ => SoundSynth.Chime(),
    };
}
