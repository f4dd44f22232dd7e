using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class SoundAndSettingsTests
{
    // Centres of the gear and the menu's parts on the 1080 × 1920 reference screen, origin bottom-left.
    private const float GearX = 985, GearY = 1810;
    private const float MenuX = 540, SoundY = 1080, QuitY = 710, ResumeY = 560, BackdropY = 200;

    [Fact]
    public void FiveMinutesOfAutoplaySoundEveryClipOfThePlayAtTheMomentItHappens()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Level1Autoplay);
        var journal = game.Engine.SoundJournal;
        journal.Clear();
        var places = new List<LockedPlace>();
        double firstUnlock = -1, firstCoin = -1, firstPayment = -1;
        int lastCash = 0;
        for (int frame = 0; frame < 5 * 60 * 60; frame++)
        {
            game.Step();
            if (places.Count == 0)
            {
                game.Scene.FindAll(places);
                lastCash = Cash.Value;
            }

            double now = game.Engine.Clock.TimeAsDouble;
            firstCoin = firstCoin < 0 && Cash.Value > lastCash ? now : firstCoin;
            firstPayment = firstPayment < 0 && Cash.Value < lastCash ? now : firstPayment;
            lastCash = Cash.Value;
            if (firstUnlock < 0 && places.Exists(p => p.IsUnlocked && !p.defaultUnlocked))
            {
                firstUnlock = now;
            }
        }

        SoundClip[] expected = [SpaSounds.FootstepL, SpaSounds.FootstepR, SpaSounds.PickUp, SpaSounds.DropIn, SpaSounds.Splash,
            SpaSounds.SaunaSteam, SpaSounds.Coins[0], SpaSounds.Coins[1], SpaSounds.UnitPaid, SpaSounds.AreaUnlocked];
        foreach (var clip in expected)
        {
            Assert.True(journal.TryGetSummary(clip.Name, out var summary), $"{clip.Name} never sounded");
            Assert.Equal(0, summary.MutedCount);
        }

        Assert.True(firstCoin > 0 && firstPayment > 0 && firstUnlock > 0, "the bot neither earned nor bought");
        Assert.Equal(firstCoin, First(journal, SpaSounds.Coins[0]), 3);
        Assert.Equal(firstPayment, First(journal, SpaSounds.UnitPaid), 3);
        Assert.InRange(First(journal, SpaSounds.AreaUnlocked) - firstUnlock, 0, 0.1);
    }

    [Fact]
    public void TheFanfarePlaysAtPrepareToVictoryAndTheVictoryFiveSecondsLaterMutesThePlayerButNotTheSwitch()
    {
        using var level = LevelOne.Start();
        var journal = level.Game.Engine.SoundJournal;
        level.Game.Run(1f);
        double won = level.Game.Engine.Clock.TimeAsDouble;
        GamePrepareToVictoryEvent.Invoke();
        level.Game.Step();

        Assert.True(journal.TryGetSummary(SpaSounds.VictoryFanfare.Name, out var fanfare));
        Assert.Equal(won, fanfare.FirstTime, 3);
        Assert.Equal(0, fanfare.MutedCount);
        Assert.False(AudioPlayer.Instance!.IsSourceMuted);

        level.Until(() => VictoryEvent.IsActive, 6, "the victory follows");
        Assert.True(level.Game.Engine.Clock.TimeAsDouble - won >= 5 - 0.02);
        Assert.True(AudioPlayer.Instance.IsSourceMuted);
        Assert.False(AudioPlayer.Instance.SettingMute);
    }

    [Fact]
    public void TheGearOpensTheMenuOverAHeldGameWhoseJoystickIgnoresClicksOnItAndMuteSticksAcrossARestart()
    {
        var prefs = new MemoryPrefsStore();
        using (var level = LevelOne.Start(prefs))
        {
            var input = InputManager.Instance!;
            var setting = level.Game.Scene.FindFirst<SettingBtn>()!;
            Assert.False(setting.IsOpen);

            Click(level, GearX, GearY);
            Assert.True(setting.IsOpen);
            Assert.True(level.Game.Scene.Paused);
            float held = level.Game.Time;

            level.Game.Pointer.Down(MenuX, BackdropY);
            level.Game.Step();
            Assert.False(input.Touched);
            level.Game.Pointer.Up(MenuX, BackdropY);
            Click(level, MenuX, SoundY);
            Assert.Equal(1, prefs.GetInt(AudioPlayer.MuteKey, 0));
            Assert.True(AudioPlayer.Instance!.IsSourceMuted);
            Assert.Equal(held, level.Game.Time);

            Click(level, MenuX, ResumeY);
            Assert.False(setting.IsOpen);
            Assert.False(level.Game.Scene.Paused);
            level.Game.Step();
            Assert.True(level.Game.Time > held);
            Assert.False(input.Touched);
        }

        using var again = LevelOne.Start(prefs);
        Assert.True(AudioPlayer.Instance!.SettingMute);
        Assert.True(AudioPlayer.Instance.IsSourceMuted);
        Assert.False(again.Game.Scene.FindFirst<SettingBtn>()!.IsOpen);
    }

    [Fact]
    public void QuitInTheMenuAsksTheHostToEnd()
    {
        using var level = LevelOne.Start();
        Click(level, GearX, GearY);
        Assert.False(level.Game.Engine.QuitRequested);

        Click(level, MenuX, QuitY);

        Assert.True(level.Game.Engine.QuitRequested);
    }

    private static void Click(LevelOne level, float x, float y)
    {
        level.Game.Pointer.Down(x, y);
        level.Game.Step();
        level.Game.Pointer.Up(x, y);
        level.Game.Step();
    }

    private static double First(SoundJournal journal, SoundClip clip) =>
        journal.TryGetSummary(clip.Name, out var summary) ? summary.FirstTime : double.NaN;
}
