namespace Bubblewell.Platform.Sound;

/// <summary>
/// The sound device of headless runs: plays nothing, and remembers what it was asked (the most recent
/// <see cref="MaxLog"/> requests) and which voices would still be sounding, so tests can check what was heard.
/// A voice ends when its clip's length has passed (see <see cref="Advance"/>) or when it is stopped.
/// </summary>
public sealed class SilentSoundDevice : ISoundDevice
{
    /// <summary>How many requests the log keeps; older ones are dropped.</summary>
    public const int MaxLog = 1024;

    /// <summary>How many voices may sound at once; a new one beyond that ends the oldest.</summary>
    public const int MaxVoices = 32;

    // Both at their full length from the start: play does not grow them.
    private readonly SoundRequestLog log = new(MaxLog);
    private readonly List<(SoundClip Clip, object Source, float Left)> voices = new(MaxVoices);

    /// <inheritdoc/>
    public bool HasDevice => false;

    /// <summary>The requests received, oldest first.</summary>
    public IReadOnlyList<SoundRequest> Log => log;

    /// <summary>Number of clips played since the device was made.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Number of voices that would be sounding now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Number of voices of one source that would be sounding now.</summary>
    public int VoicesOf(object source)
    {
        int count = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            count += voices[i].Source == source ? 1 : 0;
        }

        return count;
    }

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume, object source)
    {
        PlayCount++;
        log.Add(new SoundRequest(SoundRequestKind.Play, clip, volume, source));
        EndOldestBeyond(clip);
        if (voices.Count == MaxVoices)
        {
            // Like a real device, the oldest voice gives way; a long headless run never advances time here.
            voices.RemoveAt(0);
        }

        voices.Add((clip, source, clip.Duration));
    }

    /// <summary>Number of voices of one clip that would be sounding now.</summary>
    public int VoicesOfClip(SoundClip clip)
    {
        int count = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            count += voices[i].Clip == clip ? 1 : 0;
        }

        return count;
    }

    /// <inheritdoc/>
    public void Stop(object source)
    {
        log.Add(new SoundRequest(SoundRequestKind.Stop, null, 0, source));
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source)
            {
                voices.RemoveAt(i);
            }
        }
    }

    /// <inheritdoc/>
    public void StopAll()
    {
        log.Add(new SoundRequest(SoundRequestKind.StopAll, null, 0, null));
        voices.Clear();
    }

    /// <summary>Lets time pass for the voices: those whose clip has run its length end.</summary>
    public void Advance(float seconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            voice.Left -= seconds;
            if (voice.Left <= 0)
            {
                voices.RemoveAt(i);
            }
            else
            {
                voices[i] = voice;
            }
        }
    }

    /// <summary>Forgets the log and the voices.</summary>
    public void Clear()
    {
        log.Clear();
        voices.Clear();
        PlayCount = 0;
    }

    // The clip's own limit, as on the window's device: its oldest voice gives way to the new one.
    private void EndOldestBeyond(SoundClip clip)
    {
        if (VoicesOfClip(clip) < clip.MaxVoices)
        {
            return;
        }

        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Clip == clip)
            {
                voices.RemoveAt(i);
                return;
            }
        }
    }
}
