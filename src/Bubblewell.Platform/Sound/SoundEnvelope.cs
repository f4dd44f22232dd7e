namespace Bubblewell.Platform.Sound;

/// <summary>
/// How a synthesised sound swells and fades: it rises to full over <see cref="Attack"/> seconds, falls towards
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/> seconds, and fades to silence over the last
/// <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct SoundEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked, bell-like shape: instant rise, long fall to silence.</summary>
    public static SoundEnvelope Pluck => new(0.004f, 0.3f, 0f, 0.02f);

    /// <summary>A gentle held note.</summary>
    public static SoundEnvelope Soft => new(0.02f, 0.1f, 0.7f, 0.08f);

    /// <summary>The loudness 0..1 at <paramref name="time"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float At(float time, float length)
    {
        if (time < 0 || time >= length)
        {
            return 0f;
        }

        float level;
        if (time < Attack)
        {
            level = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            float left = 1f - ((time - Attack) / Decay);
            level = Sustain + ((1f - Sustain) * left * left);
        }
        else
        {
            level = Sustain;
        }

        float untilEnd = length - time;
        return Release > 0 && untilEnd < Release ? level * (untilEnd / Release) : level;
    }
}
