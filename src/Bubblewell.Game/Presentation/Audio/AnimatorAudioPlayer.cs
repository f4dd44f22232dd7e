using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Game.Presentation.Audio;

/// <summary>The relay on an animated object through which its clips' events play sounds on the level's sound player.</summary>
public sealed class AnimatorAudioPlayer : Behaviour, IClipEventCheck
{
    /// <summary>Silences this relay only: its clips play nothing, but can still stop the sound player.</summary>
    public bool mute;

    /// <summary>Called by animation events with a clip: plays it unless this relay is silenced.</summary>
    public void PlayAudio(SoundClip clip)
    {
        if (!mute)
        {
            AudioPlayer.Play(clip);
        }
    }

    /// <summary>Called by animation events: stops the sound player, whether or not this relay is silenced.</summary>
    public void StopAudio() => AudioPlayer.Stop();

    /// <summary>A sound event must hand over a clip: one that passes nothing (or something else) would fall silent.</summary>
    public string? Problem(ClipEvent clipEvent) =>
        clipEvent.MethodName == nameof(PlayAudio) && clipEvent.Argument is not SoundClip
            ? $"'{nameof(PlayAudio)}' at {clipEvent.Time:0.###} s on '{Owner.Name}' names no sound clip ({clipEvent.Argument?.GetType().Name ?? "nothing"})."
            : null;
}
