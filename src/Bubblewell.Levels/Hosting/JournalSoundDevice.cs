using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Hosting;

/// <summary>Sits between the game and the real sound device and tells the journal of every clip asked for, heard or
/// muted; the host installs it once, so the window's device and the silent one are recorded alike.</summary>
public sealed class JournalSoundDevice(RunJournal journal) : ISoundDevice
{
    /// <summary>Where the clips are heard: the window's device, or the silent one.</summary>
    public ISoundDevice Inner { get; set; } = new SilentSoundDevice();

    /// <inheritdoc/>
    public bool HasDevice => Inner.HasDevice;

    /// <inheritdoc/>
    public void Play(SoundClip clip, float volume, object source)
    {
        journal.RecordSound(clip, muted: false);
        Inner.Play(clip, volume, source);
    }

    /// <inheritdoc/>
    public void Muted(SoundClip clip, object source)
    {
        journal.RecordSound(clip, muted: true);
        Inner.Muted(clip, source);
    }

    /// <inheritdoc/>
    public void Stop(object source) => Inner.Stop(source);

    /// <inheritdoc/>
    public void StopAll() => Inner.StopAll();
}
