namespace Bubblewell.Platform.Sound;

/// <summary>
/// Makes the game's short sounds in code: tones with envelopes, chords and arpeggios, noise bursts, and a few
/// ready-made effects (coin ding, pop, splash, whoosh, chime). Clips are made once when a scene builds its assets.
/// </summary>
public static class SoundSynth
{
    /// <summary>Sample rate of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>A single tone, optionally gliding from <paramref name="frequency"/> to <paramref name="endFrequency"/>.</summary>
    public static SoundClip Tone(string name, float frequency, float seconds, SoundWave wave = SoundWave.Sine,
        SoundEnvelope? envelope = null, float volume = 0.5f, float? endFrequency = null)
    {
        var buffer = Buffer(seconds);
        AddTone(buffer, 0, buffer.Length, frequency, endFrequency ?? frequency, wave, envelope ?? SoundEnvelope.Soft, volume);
        return new SoundClip(name, buffer, SampleRate);
    }

    /// <summary>Several tones sounding together; the volume is shared so the chord is no louder than one tone.</summary>
    public static SoundClip Chord(string name, IReadOnlyList<float> frequencies, float seconds, SoundWave wave = SoundWave.Sine,
        SoundEnvelope? envelope = null, float volume = 0.5f)
    {
        var buffer = Buffer(seconds);
        float each = volume / Math.Max(1, frequencies.Count);
        for (int i = 0; i < frequencies.Count; i++)
        {
            AddTone(buffer, 0, buffer.Length, frequencies[i], frequencies[i], wave, envelope ?? SoundEnvelope.Soft, each);
        }

        return new SoundClip(name, buffer, SampleRate);
    }

    /// <summary>Tones one after another, each starting <paramref name="step"/> seconds after the last and ringing <paramref name="noteSeconds"/>.</summary>
    public static SoundClip Arpeggio(string name, IReadOnlyList<float> frequencies, float step, float noteSeconds,
        SoundWave wave = SoundWave.Triangle, float volume = 0.4f)
    {
        var buffer = Buffer((step * Math.Max(0, frequencies.Count - 1)) + noteSeconds);
        int noteLength = Samples(noteSeconds);
        for (int i = 0; i < frequencies.Count; i++)
        {
            int start = Samples(step * i);
            AddTone(buffer, start, Math.Min(noteLength, buffer.Length - start), frequencies[i], frequencies[i], wave, SoundEnvelope.Pluck, volume);
        }

        return new SoundClip(name, buffer, SampleRate);
    }

    /// <summary>A burst of noise; <paramref name="smoothing"/> 0..1 darkens it (0 hiss, near 1 a dull rumble).</summary>
    public static SoundClip Noise(string name, float seconds, SoundEnvelope envelope, float volume = 0.4f, float smoothing = 0.5f, uint seed = 1)
    {
        var buffer = Buffer(seconds);
        AddNoise(buffer, 0, buffer.Length, envelope, volume, smoothing, smoothing, seed);
        return new SoundClip(name, buffer, SampleRate);
    }

    /// <summary>A bright two-note coin ding.</summary>
    public static SoundClip Ding(string name = "ding")
    {
        var buffer = Buffer(0.45f);
        AddTone(buffer, 0, Samples(0.08f), 987.77f, 987.77f, SoundWave.Sine, new SoundEnvelope(0.002f, 0.07f, 0f, 0.01f), 0.35f);
        int second = Samples(0.06f);
        var bell = new SoundEnvelope(0.002f, 0.38f, 0f, 0.02f);
        AddTone(buffer, second, buffer.Length - second, 1318.51f, 1318.51f, SoundWave.Sine, bell, 0.4f);
        AddTone(buffer, second, buffer.Length - second, 1318.51f * 2.76f, 1318.51f * 2.76f, SoundWave.Sine, bell, 0.08f);
        return new SoundClip(name, buffer, SampleRate);
    }

    /// <summary>A short bubbly pop.</summary>
    public static SoundClip Pop(string name = "pop") =>
        Tone(name, 560f, 0.09f, SoundWave.Sine, new SoundEnvelope(0.003f, 0.08f, 0f, 0.01f), 0.5f, endFrequency: 180f);

    /// <summary>A splash: a bright noise burst that settles, with two bubbles rising through it.</summary>
    public static SoundClip Splash(string name = "splash")
    {
        var buffer = Buffer(0.5f);
        AddNoise(buffer, 0, buffer.Length, new SoundEnvelope(0.005f, 0.4f, 0f, 0.05f), 0.35f, 0.2f, 0.8f, 7);
        var blip = new SoundEnvelope(0.003f, 0.05f, 0f, 0.01f);
        AddTone(buffer, Samples(0.12f), Samples(0.06f), 300f, 900f, SoundWave.Sine, blip, 0.2f);
        AddTone(buffer, Samples(0.22f), Samples(0.05f), 420f, 1200f, SoundWave.Sine, blip, 0.15f);
        return new SoundClip(name, buffer, SampleRate);
    }

    /// <summary>A soft rush of air that swells and fades.</summary>
    public static SoundClip Whoosh(string name = "whoosh")
    {
        var buffer = Buffer(0.45f);
        AddNoise(buffer, 0, buffer.Length, new SoundEnvelope(0.2f, 0.05f, 0.8f, 0.22f), 0.35f, 0.9f, 0.6f, 3);
        return new SoundClip(name, buffer, SampleRate);
    }

    /// <summary>A rising major arpeggio, for unlocking and winning.</summary>
    public static SoundClip Chime(string name = "chime") =>
        Arpeggio(name, [523.25f, 659.25f, 783.99f, 1046.5f], 0.09f, 0.5f, SoundWave.Triangle, 0.3f);

    private static float[] Buffer(float seconds) => new float[Math.Max(1, Samples(seconds))];

    private static int Samples(float seconds) => (int)MathF.Round(Math.Max(0f, seconds) * SampleRate);

    private static void AddTone(float[] buffer, int start, int length, float fromHz, float toHz, SoundWave wave,
        SoundEnvelope envelope, float volume)
    {
        double phase = 0;
        float seconds = (float)length / SampleRate;
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = (float)i / SampleRate;
            float hz = fromHz + ((toHz - fromHz) * (length > 1 ? (float)i / (length - 1) : 0f));
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[start + i] += Shape(wave, (float)phase) * envelope.At(t, seconds) * volume;
        }
    }

    private static void AddNoise(float[] buffer, int start, int length, SoundEnvelope envelope, float volume,
        float smoothingFrom, float smoothingTo, uint seed)
    {
        uint state = seed == 0 ? 1u : seed;
        float filtered = 0;
        float seconds = (float)length / SampleRate;
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            // Xorshift keeps the noise the same on every run, so clips are reproducible.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue * 2f) - 1f;
            float smoothing = Math.Clamp(smoothingFrom + ((smoothingTo - smoothingFrom) * i / Math.Max(1, length)), 0f, 0.98f);
            filtered += (white - filtered) * (1f - smoothing);
            float gain = 1f + (smoothing * 2f);
            buffer[start + i] += filtered * gain * envelope.At((float)i / SampleRate, seconds) * volume;
        }
    }

    private static float Shape(SoundWave wave, float phase) => wave switch
    {
        SoundWave.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        SoundWave.Square => phase < 0.5f ? 0.6f : -0.6f,
        _ => MathF.Sin(phase * MathF.Tau),
    };
}
