using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Sound;

/// <summary>
/// Plays clips through the engine's sound device: each <see cref="PlayOneShot"/> starts one more voice on top of
/// whatever already plays. A muted source plays nothing (clips handed to it are dropped, not kept for later),
/// and muting it stops what it is playing. A source that is not active and enabled plays nothing either.
/// </summary>
public sealed class SoundSource : Behaviour
{
    private bool mute;
    private float volume = 1f;

    /// <summary>True to silence the source.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
            {
                return;
            }

            mute = value;
            if (mute && Scene is not null)
            {
                Engine.SoundDevice.Stop(this);
            }
        }
    }

    /// <summary>Loudness 0..1 of every clip this source plays.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays a clip once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over whatever plays.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || Scene is null)
        {
            return;
        }

        if (mute)
        {
            Engine.SoundDevice.Muted(clip, this);
            return;
        }

        Engine.SoundDevice.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), this);
    }

    /// <summary>Stops every clip this source is playing.</summary>
    public void StopAll()
    {
        if (Scene is null)
        {
            return;
        }

        Engine.SoundDevice.Stop(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => StopAll();
}
