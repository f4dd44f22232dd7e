namespace Bubblewell.Platform.Sound;

/// <summary>
/// A short mono sound, a shared asset: PCM samples (floats −1..1, or 16-bit on the way in), a sample rate and a
/// name. Clips never change once made, so the window may build its device sound once per clip and keep it.
/// </summary>
public sealed class SoundClip
{
    private readonly float[] samples;
    private short[]? pcm16;
    private int maxVoices = 4;

    /// <summary>Makes a clip from float samples −1..1 (values outside are clamped when converted to 16 bits).</summary>
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>Makes a clip from 16-bit samples.</summary>
    public SoundClip(string name, short[] samples, int sampleRate)
        : this(name, ToFloats(samples), sampleRate)
    {
        pcm16 = samples;
    }

    /// <summary>The clip's name, for logs and the window's cache.</summary>
    public string Name { get; }

    /// <summary>
    /// Most voices of this clip that may sound at once (at least 1); a new one beyond that ends the oldest of them,
    /// so a shower of one sound cannot pile up past full scale. Set it when the clip is made.
    /// </summary>
    public int MaxVoices
    {
        get => maxVoices;
        set => maxVoices = Math.Max(1, value);
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, −1..1; read them, do not change them.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)samples.Length / SampleRate;

    /// <summary>The loudest sample's magnitude, 0 for a silent clip.</summary>
    public float Peak
    {
        get
        {
            float peak = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[i]));
            }

            return peak;
        }
    }

    /// <summary>The samples as signed 16-bit integers (made on first use and kept), for audio devices that want them.</summary>
    public ReadOnlySpan<short> Pcm16 => pcm16 ??= ToShorts(samples);

    /// <inheritdoc/>
    public override string ToString() => Name;

    private static float[] ToFloats(short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            result[i] = samples[i] / 32768f;
        }

        return result;
    }

    private static short[] ToShorts(float[] samples)
    {
        var result = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            result[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        }

        return result;
    }
}
