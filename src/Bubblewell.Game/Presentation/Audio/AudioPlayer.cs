using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Game.Presentation.Audio;

/// <summary>
/// The level's one sound player: every clip of the level plays through its sound source, on top of whatever plays.
/// It starts each level muted or not as the saved switch says, follows the mute button, and falls silent at victory
/// without touching the saved switch.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    /// <summary>The store key of the mute switch (1 muted, 0 not).</summary>
    public const string MuteKey = "Soundsavedprefs";

    /// <summary>The sound source that plays every clip.</summary>
    public SoundSource? audioSource;

    /// <summary>The level's sound player; set on creation, emptied on destroy.</summary>
    public static AudioPlayer? Instance { get; private set; }

    /// <summary>The saved mute switch; read from the store on every access, written at once.</summary>
    public bool SettingMute
    {
        get => BoolPrefs.GetBool(MuteKey, false);
        set => BoolPrefs.SetBool(MuteKey, value);
    }

    /// <summary>Whether the sound source is silenced now (the switch, or victory).</summary>
    public bool IsSourceMuted => audioSource?.Mute ?? true;

    /// <summary>Plays a clip once on the level's sound source; a muted source drops it.</summary>
    public static void Play(SoundClip? clip)
    {
        if (Instance is { IsDestroyed: false, audioSource: { } source })
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Stops everything the level's sound source plays.</summary>
    public static void Stop()
    {
        if (Instance is { IsDestroyed: false, audioSource: { } source })
        {
            source.StopAll();
        }
    }

    /// <summary>Flips the saved switch and applies the new value to the sound source.</summary>
    public void ChangeMute()
    {
        SettingMute = !SettingMute;
        if (audioSource is not null)
        {
            audioSource.Mute = SettingMute;
        }
    }

    /// <summary>Victory listener: the sound source falls silent for the rest of the level; the saved switch stays.</summary>
    public void OnVictory()
    {
        if (audioSource is not null)
        {
            audioSource.Mute = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (audioSource is not null)
        {
            audioSource.Mute = SettingMute;
        }

        Instance = this;
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => VictoryEvent.Register(this, OnVictory);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
