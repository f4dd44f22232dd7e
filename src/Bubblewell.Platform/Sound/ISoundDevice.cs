namespace Bubblewell.Platform.Sound;

/// <summary>
/// Where sound is heard: the window implements it over its audio device; headless runs use
/// <see cref="SilentSoundDevice"/>. Every voice is started on behalf of a source, so a source can stop its own.
/// </summary>
public interface ISoundDevice
{
    /// <summary>True when a real audio device is open (false: everything is silently accepted).</summary>
    bool HasDevice { get; }

    /// <summary>Plays a clip once at a volume 0..1, on top of whatever already plays.</summary>
    void Play(SoundClip clip, float volume, object source);

    /// <summary>Stops every voice started on behalf of one source.</summary>
    void Stop(object source);

    /// <summary>Stops every voice.</summary>
    void StopAll();

    /// <summary>Told of a clip a muted source was asked to play and dropped; nothing is heard. A device that keeps a
    /// record of what the game asked to hear overrides it.</summary>
    void Muted(SoundClip clip, object source)
    {
    }
}
