/*
 * Checks that animation clip events reach the sound player through AnimatorAudioPlayer, and that
 * the settings menu pauses a level and lets it continue. Each test starts a SoundFixture, adds its
 * own objects where needed and advances the engine by seconds or frames. Results are read from the
 * silent device, the host's journal, the menu and the clock.
 */
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Game.Tests.Presentation.Audio;

public sealed class RelayAndMenuTests
{
    private static readonly SoundClip heard = SoundSynth.Tone("heard", 440f, 3f);
    private static readonly SoundClip silenced = SoundSynth.Tone("silenced", 660f, 3f);

    [Fact]
    public void AMutedRelayNeverPlaysItsClipsButStillStopsTheSoundPlayer()
    {
        var level = SoundFixture.Start();
        Animated(level.Scene, "Loud", mute: false, new AnimationClip("Loud", 1f).AddEvent(0.05f, "PlayAudio", heard));
        Animated(level.Scene, "Quiet", mute: true, new AnimationClip("Quiet", 1f)
            .AddEvent(0.05f, "PlayAudio", silenced)
            .AddEvent(0.3f, "StopAudio"));

        // Both clips pass their play event at 0.05 within this stretch. The muted clip's stop
        // event at 0.3 falls in the next one, which ends at 0.4.
        level.Engine.Seconds(0.2f);
        Assert.Equal(1, level.Plays(heard));
        Assert.Equal(1, level.Device.VoicesOf(level.Player.audioSource!));

        level.Engine.Seconds(0.2f);
        Assert.Equal(0, level.Plays(silenced));
        // Both relays use the level's one sound player, so the stop from the muted relay ends the
        // voice that the loud one started.
        Assert.Equal(0, level.Device.VoicesOf(level.Player.audioSource!));
        var sound = Assert.Single(level.Host.Journal.Sounds);
        Assert.Equal(heard.Name, sound.Clip);
        Assert.False(sound.Muted);
    }

    [Fact]
    public void EveryLevelStartsWithTheMenuClosedAndRunningWhateverThePreviousLevelLeft()
    {
        var level = SoundFixture.Start();
        level.Setting.OnClick();
        Assert.True(level.Setting.IsOpen);
        Assert.True(level.Scene.Paused);

        // The load happens at the end of a frame; the new level's first frame follows.
        level.Engine.LoadScene("B");
        level.Engine.Frames(2);

        // Setting and Scene are looked up in the engine's current scene at each read, so these
        // checks see the new level and not the one that was left paused.
        Assert.False(level.Setting.IsOpen);
        Assert.False(level.Scene.Paused);
        float before = level.Engine.Clock.Time;
        level.Engine.Frames(3);
        Assert.True(level.Engine.Clock.Time > before);
    }

    [Fact]
    public void AnOpenMenuHoldsGameTimeClipsAndRoutinesStillUntilItCloses()
    {
        var level = SoundFixture.Start();
        var counter = level.Scene.CreateObject("Counter").AddComponent<FrameCounter>();
        Animated(level.Scene, "Loud", mute: false, new AnimationClip("Loud", 1f).AddEvent(0.3f, "PlayAudio", heard));
        level.Engine.Frames(2);
        int updates = counter.Updates;

        level.Setting.OnClick();
        float held = level.Engine.Clock.Time;
        // A second is well past the event at 0.3, so zero plays show that the clip stood still
        // along with the clock and the updates.
        level.Engine.Seconds(1f);

        Assert.Equal(held, level.Engine.Clock.Time);
        Assert.Equal(updates, counter.Updates);
        Assert.Equal(0, level.Plays(heard));

        level.Setting.OnClick();
        // Half a second after closing takes the clip past 0.3 once. Exactly one play shows that it
        // continued and did not catch up on the held second.
        level.Engine.Seconds(0.5f);
        Assert.True(counter.Updates > updates);
        Assert.Equal(1, level.Plays(heard));
    }

    /// <summary>
    /// The relay and the clip player share one object, and the clip's events name the relay's
    /// methods as strings, so renaming PlayAudio or StopAudio means changing the tests' clips too.
    /// </summary>
    private static void Animated(Scene scene, string name, bool mute, AnimationClip clip)
    {
        var animated = scene.CreateObject(name);
        animated.AddComponent(new AnimatorAudioPlayer { mute = mute });
        animated.AddComponent(new ClipPlayer { DefaultClip = clip });
    }

    private sealed class FrameCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
