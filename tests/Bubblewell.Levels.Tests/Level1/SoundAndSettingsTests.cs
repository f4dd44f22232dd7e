/*
 * Plays the level headless and checks, through the host's journal, that clips are recorded at the
 * game time of the event behind them, and that the settings menu pauses, mutes, resumes and asks
 * to quit. Each test builds its own GameHost and drives it by stepping frames or by tapping fixed
 * points on the reference screen. The audio player, input manager, cash and victory events are
 * reached through statics, so they are read only once a host has loaded a scene.
 */
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class SoundAndSettingsTests
{
    // Centres of the gear and the menu's parts on the 1080 × 1920 reference screen, origin bottom-left.
    private const float GearX = 985, GearY = 1810;
    /// <summary>
    /// The menu's parts share one x and differ in height alone. The numbers are not read from the
    /// layout, so a button moved there must be moved here too, or the taps land elsewhere.
    /// </summary>
    private const float MenuX = 540, SoundY = 1080, QuitY = 600, ResumeY = 440, BackdropY = 200;

    [Fact]
    public void FiveMinutesOfAutoplaySoundEveryClipOfThePlayAtTheMomentItHappens()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        float firstCoin = -1, firstPayment = -1;
        int lastCash = Cash.Value;
        // 18,000 steps, five minutes at sixty steps a second.
        for (int frame = 0; frame < 5 * 60 * 60; frame++)
        {
            game.Step();
            // A value of -1 means not seen yet, and the first change fixes the time. With cash
            // going 0, 5, 3 over three frames, the second frame sets firstCoin and the third sets
            // firstPayment; lastCash must therefore be updated after both tests.
            firstCoin = firstCoin < 0 && Cash.Value > lastCash ? game.Time : firstCoin;
            firstPayment = firstPayment < 0 && Cash.Value < lastCash ? game.Time : firstPayment;
            lastCash = Cash.Value;
        }

        var sounds = game.Journal.Sounds;
        SoundClip[] expected = [SpaSounds.FootstepL, SpaSounds.FootstepR, SpaSounds.PickUp, SpaSounds.DropIn, SpaSounds.Splash,
            SpaSounds.SaunaSteam, SpaSounds.Coins[0], SpaSounds.Coins[1], SpaSounds.UnitPaid, SpaSounds.AreaUnlocked];
        foreach (var clip in expected)
        {
            Assert.True(First(sounds, clip) >= 0, $"{clip.Name} never sounded");
        }

        Assert.DoesNotContain(sounds, sound => sound.Muted);
        Assert.True(firstCoin > 0 && firstPayment > 0 && game.Journal.Purchases.Count > 0, "the bot neither earned nor bought");
        // Three decimals are finer than a frame (about 0.017 s), so the clip must fall in the very
        // frame the cash changed.
        Assert.Equal(firstCoin, First(sounds, SpaSounds.Coins[0]), 3);
        Assert.Equal(firstPayment, First(sounds, SpaSounds.UnitPaid), 3);
        Assert.InRange(First(sounds, SpaSounds.AreaUnlocked) - game.Journal.Purchases[0].T, 0, 0.1);
    }

    [Fact]
    public void TheFanfarePlaysAtPrepareToVictoryAndTheVictoryFiveSecondsLaterMutesThePlayerButNotTheSwitch()
    {
        using var game = GameHost.Headless().StartLevel();
        game.Run(1f);
        // Read before the step, so the fanfare must carry the time at which the event was raised.
        float won = game.Time;
        GamePrepareToVictoryEvent.Invoke();
        game.Step();

        var fanfare = Assert.Single(game.Journal.Sounds, sound => sound.Clip == SpaSounds.VictoryFanfare.Name);
        Assert.Equal(won, fanfare.T, 3);
        Assert.False(fanfare.Muted);
        Assert.False(AudioPlayer.Instance!.IsSourceMuted);

        Assert.True(game.Until(() => VictoryEvent.IsActive, 6), "the victory follows");
        // The allowance of 0.02 s is slightly more than one frame.
        Assert.True(game.Time - won >= 5 - 0.02);
        Assert.True(AudioPlayer.Instance.IsSourceMuted);
        Assert.False(AudioPlayer.Instance.SettingMute);
    }

    [Fact]
    public void TheGearOpensTheMenuOverAHeldGameWhoseJoystickIgnoresClicksOnItAndMuteSticksAcrossARestart()
    {
        var prefs = new MemoryPrefsStore();
        using (var level = GameHost.Headless(prefs).StartLevel())
        {
            var input = InputManager.Instance!;
            var setting = level.Scene.FindFirst<SettingBtn>()!;
            Assert.False(setting.IsOpen);

            Click(level, GearX, GearY);
            Assert.True(setting.IsOpen);
            Assert.True(level.Scene.Paused);
            float held = level.Time;
            var gearClick = level.Journal.Sounds[^1];
            Assert.Equal((SpaSounds.ButtonClick.Name, held, false), (gearClick.Clip, gearClick.T, gearClick.Muted));

            // The press is held over a step so the input has a frame in which it could react, then
            // released so the next click starts fresh.
            level.Pointer.Down(MenuX, BackdropY);
            level.Step();
            Assert.False(input.Touched);
            level.Pointer.Up(MenuX, BackdropY);
            Click(level, MenuX, SoundY);
            Assert.Equal(1, prefs.GetInt(AudioPlayer.MuteKey, 0));
            Assert.True(AudioPlayer.Instance!.IsSourceMuted);
            Assert.Equal(held, level.Time);
            // Muted sounds are journalled too, with their flag set. This click carries it, so the
            // setting took effect before the click sounded.
            var muteClick = level.Journal.Sounds[^1];
            Assert.Equal((SpaSounds.ButtonClick.Name, true), (muteClick.Clip, muteClick.Muted));

            Click(level, MenuX, ResumeY);
            Assert.False(setting.IsOpen);
            Assert.False(level.Scene.Paused);
            level.Step();
            Assert.True(level.Time > held);
            Assert.False(input.Touched);
        }

        // The first host is disposed by now; only the shared prefs carry the mute over.
        using var again = GameHost.Headless(prefs).StartLevel();
        Assert.True(AudioPlayer.Instance!.SettingMute);
        Assert.True(AudioPlayer.Instance.IsSourceMuted);
        Assert.False(again.Scene.FindFirst<SettingBtn>()!.IsOpen);
    }

    [Fact]
    public void QuitInTheMenuAsksTheHostToEnd()
    {
        using var level = GameHost.Headless().StartLevel();
        Click(level, GearX, GearY);
        Assert.False(level.Engine.QuitRequested);

        Click(level, MenuX, QuitY);

        Assert.True(level.Engine.QuitRequested);
    }

    private static void Click(GameHost level, float x, float y) => level.Tap(new System.Numerics.Vector2(x, y));

    /// <summary>
    /// Gives the time of the first matching entry in list order, or -1 if the clip is absent, which
    /// is why callers test for &gt;= 0.
    /// </summary>
    private static float First(IReadOnlyList<JournalSound> sounds, SoundClip clip)
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].Clip == clip.Name)
            {
                return sounds[i].T;
            }
        }

        return -1;
    }
}
