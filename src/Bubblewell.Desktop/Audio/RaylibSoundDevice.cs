using Bubblewell.Platform.Sound;
using Raylib_cs;

namespace Bubblewell.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib's audio device. Each clip is uploaded once; voices are aliases of it,
/// reused when they have finished, so several copies of one clip can sound at once without new buffers.
/// </summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice, IDisposable
{
    /// <summary>Most voices sounding at once; a new one beyond that ends the oldest.</summary>
    public const int MaxVoices = 24;

    private readonly Dictionary<SoundClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> voices = [];
    private long played;
    private bool paused;

    private RaylibSoundDevice()
    {
    }

    /// <inheritdoc/>
    public bool HasDevice => true;

    /// <summary>Voices currently sounding (for the debug overlay).</summary>
    public int Sounding
    {
        get
        {
            int count = 0;
            for (int i = 0; i < voices.Count; i++)
            {
                count += voices[i].Source is not null && Raylib.IsSoundPlaying(voices[i].Sound) ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Opens the audio device, or answers null (having said so once on <paramref name="errors"/>) when there is none.</summary>
    public static RaylibSoundDevice? TryOpen(TextWriter errors)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibSoundDevice();
        }

        errors.WriteLine("bubblewell: no sound device could be opened; the game runs silently");
        return null;
    }

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume, object source)
    {
        if (clip.SampleCount == 0)
        {
            return;
        }

        var voice = FreeVoice(clip);
        voice.Source = source;
        voice.Order = ++played;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(voice.Sound);
        if (paused)
        {
            Raylib.PauseSound(voice.Sound);
        }
    }

    /// <inheritdoc/>
    public void Stop(object source)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Source == source)
            {
                Raylib.StopSound(voices[i].Sound);
                voices[i].Source = null;
            }
        }
    }

    /// <inheritdoc/>
    public void StopAll()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            Raylib.StopSound(voices[i].Sound);
            voices[i].Source = null;
        }
    }

    /// <summary>Holds or resumes every sounding voice (the window was minimised or lost focus).</summary>
    public void SetPaused(bool pause)
    {
        if (pause == paused)
        {
            return;
        }

        paused = pause;
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Source is null)
            {
                continue;
            }

            if (pause)
            {
                Raylib.PauseSound(voices[i].Sound);
            }
            else
            {
                Raylib.ResumeSound(voices[i].Sound);
            }
        }
    }

    /// <summary>Frees every voice and clip and closes the device.</summary>
    public void Dispose()
    {
        StopAll();
        foreach (var voice in voices)
        {
            if (voice.IsAlias)
            {
                Raylib.UnloadSoundAlias(voice.Sound);
            }
        }

        foreach (var sound in clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        voices.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice FreeVoice(SoundClip clip)
    {
        var sound = Upload(clip);
        if (OldestBusyBeyondLimit(clip) is { } busy)
        {
            // The clip already sounds as often as it may: its oldest voice starts over, so a shower of coins stays
            // as loud as a few and never piles up past full scale.
            Raylib.StopSound(busy.Sound);
            return busy;
        }

        Voice? oldest = null;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            bool done = voice.Source is null || (!paused && !Raylib.IsSoundPlaying(voice.Sound));
            if (done && voice.Clip == clip)
            {
                return voice;
            }

            if (oldest is null || voice.Order < oldest.Order)
            {
                oldest = voice;
            }
        }

        if (voices.Count < MaxVoices || oldest is null)
        {
            bool first = !HasVoiceOf(clip);
            var voice = new Voice(clip, first ? sound : Raylib.LoadSoundAlias(sound), !first);
            voices.Add(voice);
            return voice;
        }

        // Every voice is busy: the oldest gives way, re-pointed at this clip.
        Raylib.StopSound(oldest.Sound);
        if (oldest.IsAlias)
        {
            Raylib.UnloadSoundAlias(oldest.Sound);
        }

        bool firstNow = !HasVoiceOf(clip);
        oldest.Reuse(clip, firstNow ? sound : Raylib.LoadSoundAlias(sound), !firstNow);
        return oldest;
    }

    private Voice? OldestBusyBeyondLimit(SoundClip clip)
    {
        Voice? oldest = null;
        int busy = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Clip != clip || voice.Source is null || (!paused && !Raylib.IsSoundPlaying(voice.Sound)))
            {
                continue;
            }

            busy++;
            if (oldest is null || voice.Order < oldest.Order)
            {
                oldest = voice;
            }
        }

        return busy >= clip.MaxVoices ? oldest : null;
    }

    private bool HasVoiceOf(SoundClip clip)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Clip == clip && !voices[i].IsAlias)
            {
                return true;
            }
        }

        return false;
    }

    private Sound Upload(SoundClip clip)
    {
        if (clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        fixed (short* pcm = clip.Pcm16)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // raylib counts frames here; mono clips have one sample per frame
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        clips[clip] = sound;
        return sound;
    }

    private sealed class Voice(SoundClip clip, Sound sound, bool isAlias)
    {
        public SoundClip Clip { get; private set; } = clip;

        public Sound Sound { get; private set; } = sound;

        public bool IsAlias { get; private set; } = isAlias;

        public object? Source { get; set; }

        public long Order { get; set; }

        public void Reuse(SoundClip newClip, Sound newSound, bool alias)
        {
            Clip = newClip;
            Sound = newSound;
            IsAlias = alias;
        }
    }
}
