/*
 * Checks how the stored mute and vibration values drive the audio source, the two buttons'
 * pictures and the calls that reach the vibrator. Tests start a level through SoundFixture, and
 * where a stored value matters they fill a MemoryPrefsStore before the start, so the level begins
 * with it. A button press is then followed into the store, the live switch and the picture, which
 * have to agree. AudioPlayer.Play, VictoryEvent and Vibration are reached statically, so each test
 * starts its own level before using them.
 */
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Vibration;

namespace Bubblewell.Game.Tests.Presentation.Audio;

public sealed class SoundSwitchTests
{
    [Fact]
    public void AnEmptyStoreMeansSoundOnAndVibrationOnAndTheButtonsShowIt()
    {
        var level = SoundFixture.Start();
        // The HasKey checks below also cover this press: neither it nor the start may write a
        // preference.
        level.Setting.OnClick();

        Assert.False(level.Player.SettingMute);
        Assert.False(level.Player.IsSourceMuted);
        Assert.True(Vibration.Instance!.SettingVibration);
        Assert.Same(SoundFixture.Unmuted, level.MuteButton.muteImage!.Picture);
        Assert.Same(SoundFixture.VibrationOn, level.VibrationButton.vibrateImage!.Picture);
        // A default is applied without being written back, so the keys stay absent until a switch
        // button is pressed.
        Assert.False(level.Prefs.HasKey(AudioPlayer.MuteKey));
        Assert.False(level.Prefs.HasKey(Vibration.VibrationKey));
    }

    /// <summary>
    /// Only exactly 1 mutes. The rows for 2 and -1 would fail if any non-zero number counted as
    /// true.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void TheMuteSwitchIsTrueOnlyForAStoredOne(int? stored, bool muted)
    {
        var prefs = new MemoryPrefsStore();
        // The null row matches no value here, so the key stays absent, which is a different case
        // from a stored 0.
        if (stored is { } value)
        {
            prefs.SetInt(AudioPlayer.MuteKey, value);
        }

        var level = SoundFixture.Start(prefs);

        Assert.Equal(muted, level.Player.SettingMute);
        Assert.Equal(muted, level.Player.IsSourceMuted);
        Assert.Same(muted ? SoundFixture.Muted : SoundFixture.Unmuted, level.MuteButton.muteImage!.Picture);
    }

    /// <summary>
    /// An absent key means on, yet a stored 2 means off: the default stands in for a missing value
    /// only, not for an unexpected one.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void TheVibrationSwitchIsOnForAStoredOneOrNoValue(int? stored, bool on)
    {
        var prefs = new MemoryPrefsStore();
        if (stored is { } value)
        {
            prefs.SetInt(Vibration.VibrationKey, value);
        }

        var level = SoundFixture.Start(prefs);

        Assert.Equal(on, Vibration.Instance!.SettingVibration);
        Assert.Same(on ? SoundFixture.VibrationOn : SoundFixture.VibrationOff, level.VibrationButton.vibrateImage!.Picture);
    }

    [Fact]
    public void AStoredTextWhereTheSwitchesBelongReadsAsTheirDefaults()
    {
        var prefs = new MemoryPrefsStore();
        // A text is not interpreted: "yes" does not mute and "no" does not stop vibration. Each
        // switch falls back to its own default, false for mute and true for vibration.
        prefs.SetString(AudioPlayer.MuteKey, "yes");
        prefs.SetString(Vibration.VibrationKey, "no");

        var level = SoundFixture.Start(prefs);

        Assert.False(level.Player.SettingMute);
        Assert.True(Vibration.Instance!.SettingVibration);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoPressesOfTheMuteButtonBringBackTheStartingSwitchPictureAndStoredValue(bool startMuted)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(AudioPlayer.MuteKey, startMuted ? 1 : 0);
        var level = SoundFixture.Start(prefs);
        var image = level.MuteButton.muteImage!;

        level.MuteButton.OnClick();
        // The fallback of -1 is neither switch value, so a key that was never written fails here
        // instead of passing as 0. Starting muted, the stored value goes 1, 0, 1.
        Assert.Equal(startMuted ? 0 : 1, prefs.GetInt(AudioPlayer.MuteKey, -1));
        Assert.Equal(!startMuted, level.Player.IsSourceMuted);
        Assert.Same(startMuted ? SoundFixture.Unmuted : SoundFixture.Muted, image.Picture);

        level.MuteButton.OnClick();
        Assert.Equal(startMuted ? 1 : 0, prefs.GetInt(AudioPlayer.MuteKey, -1));
        Assert.Equal(startMuted, level.Player.IsSourceMuted);
        Assert.Same(startMuted ? SoundFixture.Muted : SoundFixture.Unmuted, image.Picture);
    }

    [Fact]
    public void TwoPressesOfTheVibrationButtonBringBackTheStartingSwitchAndPicture()
    {
        // The store starts empty, so the first press has to turn the default "on" into a written
        // 0. The second writes 1, which leaves the key present where it was absent before.
        var level = SoundFixture.Start();
        var image = level.VibrationButton.vibrateImage!;

        level.VibrationButton.OnClick();
        Assert.Equal(0, level.Prefs.GetInt(Vibration.VibrationKey, -1));
        Assert.Same(SoundFixture.VibrationOff, image.Picture);

        level.VibrationButton.OnClick();
        Assert.Equal(1, level.Prefs.GetInt(Vibration.VibrationKey, -1));
        Assert.Same(SoundFixture.VibrationOn, image.Picture);
    }

    [Fact]
    public void VictoryMutesTheSourceWithoutTouchingTheSwitchAndTheNextLevelPlaysAgain()
    {
        var level = SoundFixture.Start();
        // Victory silences the source alone. The player's own choice, live and stored, has to stay
        // as it was, or the next level would start muted.
        VictoryEvent.Invoke();

        Assert.True(level.Player.IsSourceMuted);
        Assert.False(level.Player.SettingMute);
        Assert.False(level.Prefs.HasKey(AudioPlayer.MuteKey));
        AudioPlayer.Play(SoundFixture.Clip);
        Assert.Equal(0, level.Plays(SoundFixture.Clip));

        level.Engine.LoadScene("B");
        level.Engine.Frames(2);
        Assert.False(level.Player.IsSourceMuted);
        AudioPlayer.Play(SoundFixture.Clip);
        // A count of 1, not 2, shows that the clip played after the victory was dropped and not
        // held back until the next level.
        Assert.Equal(1, level.Plays(SoundFixture.Clip));
    }

    [Fact]
    public void UnmutingOnTheVictoryScreenBringsTheSoundBack()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(AudioPlayer.MuteKey, 1);
        var level = SoundFixture.Start(prefs);
        // Two reasons for silence now hold at once, the stored 1 and the victory. A single press
        // has to lift both, or the source would stay muted while the switch says sound is on.
        VictoryEvent.Invoke();

        level.MuteButton.OnClick();

        Assert.Equal(0, prefs.GetInt(AudioPlayer.MuteKey, -1));
        Assert.False(level.Player.IsSourceMuted);
        AudioPlayer.Play(SoundFixture.Clip);
        Assert.Equal(1, level.Plays(SoundFixture.Clip));
    }

    [Fact]
    public void AClipHandedOverWhileMutedIsDroppedNotKeptForLaterButJournaledAsMuted()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(AudioPlayer.MuteKey, 1);
        var level = SoundFixture.Start(prefs);

        AudioPlayer.Play(SoundFixture.Clip);
        level.MuteButton.OnClick();
        // These frames give a clip that had been queued while muted the chance to start, so the
        // zero counts below mean it was really dropped.
        level.Engine.Frames(2);

        Assert.Equal(0, level.Plays(SoundFixture.Clip));
        Assert.Equal(0, level.Device.VoiceCount);
        // The journal records the request even though no voice played, and its Muted flag tells
        // the two outcomes apart.
        var sound = Assert.Single(level.Host.Journal.Sounds);
        Assert.Equal(SoundFixture.Clip.Name, sound.Clip);
        Assert.True(sound.Muted);
    }

    [Fact]
    public void TheGameNeverVibratesAndVibrateHonoursTheSwitch()
    {
        var level = SoundFixture.Start();
        var vibrator = new FakeVibrator();
        // The fake goes in before the frames run, so a vibration asked for by the game itself
        // during those 30 frames would be recorded.
        level.Engine.Vibrator = vibrator;
        level.Engine.Frames(30);
        Assert.Empty(vibrator.Calls);

        Vibration.Vibrate(40);
        level.VibrationButton.OnClick();
        Vibration.Vibrate(80);

        // The 40 arrives while the switch is on; the 80 comes after the press and is dropped.
        // IsOneShot shows the call went through VibrateOneShot and not Vibrate.
        Assert.Equal([new VibrationCall(40, IVibrator.DefaultAmplitude, IsOneShot: true)], vibrator.Calls);
    }

    /// <summary>
    /// Records calls in order; the last field tells which of the two methods was used. HasVibrator
    /// is true so that a missing call can't be put down to a missing device.
    /// </summary>
    private sealed class FakeVibrator : IVibrator
    {
        public List<VibrationCall> Calls { get; } = [];

        public bool HasVibrator => true;

        public void Vibrate(long milliseconds) => Calls.Add(new VibrationCall(milliseconds, IVibrator.DefaultAmplitude, false));

        public void VibrateOneShot(long milliseconds, int amplitude) => Calls.Add(new VibrationCall(milliseconds, amplitude, true));
    }
}
