using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Content.Sound;

/// <summary>Builds a level's sound: the sound player with its source, the vibrator front end, and the relays clips use.</summary>
public static class SoundKit
{
    /// <summary>
    /// Adds the level's "Sound" object (sound player, source, vibration, the level's own relay, the cash, hire and
    /// victory sounds) and answers that relay, through which the interface's sounds go too.
    /// </summary>
    public static AnimatorAudioPlayer AddPlayer(Scene scene)
    {
        var sound = scene.CreateObject("Sound");
        var source = sound.AddComponent<SoundSource>();
        sound.AddComponent(new AudioPlayer { audioSource = source });
        sound.AddComponent<Vibration>();
        var relay = sound.AddComponent<AnimatorAudioPlayer>();
        // The cash and staff assets belong to the scene's resource manager, which the scene gets before its sound.
        var resources = scene.FindFirst<GameResourceManager>();
        var cash = resources?.cash;
        var staff = resources?.gameParams;
        if (cash is null || staff is null)
        {
            throw new InvalidOperationException("The level's sound needs the level's managers; add them before the sound.");
        }

        sound.AddComponent(new CashSounds { resource = cash, relay = relay });
        sound.AddComponent(new HireSounds { resource = staff, relay = relay });
        sound.AddComponent(new VictoryFanfare { relay = relay });
        return relay;
    }

    /// <summary>Adds the relay to an animated object whose clips play sounds; <paramref name="mute"/> silences this one only.</summary>
    public static AnimatorAudioPlayer Relay(SceneObject animated, bool mute = false) =>
        animated.GetComponent<AnimatorAudioPlayer>() ?? animated.AddComponent(new AnimatorAudioPlayer { mute = mute });
}
