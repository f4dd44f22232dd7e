/*
 * Checks how a SoundSource turns one-shots, muting, stopping and volume into requests on the sound
 * device. The constructor builds an engine with one empty scene and puts a source in it; xUnit
 * creates the class anew for each test, so no voices or log entries carry over. The tests then
 * read the silent device: its voice counts tell what is sounding now, its play count and log what
 * was requested.
 */
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;

namespace Bubblewell.Platform.Tests.Sound;

public class SoundSourceTests
{
    private readonly Engine engine;
    private readonly SilentSoundDevice device;
    private readonly SoundSource source;
    /// <summary>
    /// 4410 samples at 44100 per second last 0.1 seconds, the length the voice test counts on.
    /// </summary>
    private readonly SoundClip clip = new("beep", new float[4410], 44100);

    public SoundSourceTests()
    {
        engine = new Engine(new SceneRegistry().Add("T", static _ => { }), new MemoryPrefsStore());
        // The scene has to be loaded before the source can be created in it.
        engine.LoadSceneNow("T");
        // The cast throws if the engine picked another kind of device, which would fail every test
        // here during construction.
        device = (SilentSoundDevice)engine.SoundDevice;
        source = engine.Scene!.CreateObject("Audio").AddComponent<SoundSource>();
    }

    [Fact]
    public void HeadlessEngineHasASilentDeviceWithoutHardware()
    {
        Assert.False(engine.SoundDevice.HasDevice);
    }

    [Fact]
    public void OneShotsOverlapInsteadOfCuttingEachOtherOff()
    {
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);

        Assert.Equal(2, device.VoicesOf(source));
        Assert.Equal([SoundRequestKind.Play, SoundRequestKind.Play], Kinds());
        Assert.Equal(0.5f, device.Log[1].Volume);
    }

    [Fact]
    public void MutedSourcePlaysNothingAndDoesNotKeepTheClipForLater()
    {
        source.Mute = true;
        source.PlayOneShot(clip);

        // Unmuting must not start the clip: a one-shot asked for while muted is dropped, not
        // queued.
        source.Mute = false;

        Assert.Equal(0, device.PlayCount);
        Assert.Equal(0, device.VoiceCount);
    }

    [Fact]
    public void MutingSilencesWhatThePlayerIsPlaying()
    {
        source.PlayOneShot(clip);

        // The voice is already running here, so muting has to end it as well as hold back later
        // clips.
        source.Mute = true;

        Assert.Equal(0, device.VoicesOf(source));
    }

    [Fact]
    public void StopAllStopsEveryClipOfThisSourceOnly()
    {
        var other = engine.Scene!.CreateObject("Other").AddComponent<SoundSource>();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        other.PlayOneShot(clip);

        source.StopAll();

        Assert.Equal(0, device.VoicesOf(source));
        Assert.Equal(1, device.VoicesOf(other));
        // The stop is itself logged as a request, after the three plays.
        Assert.Equal(SoundRequestKind.Stop, device.Log[^1].Kind);
    }

    [Fact]
    public void InactiveSourcePlaysNothing()
    {
        source.Owner.SetActive(false);

        source.PlayOneShot(clip);

        Assert.Equal(0, device.PlayCount);
    }

    [Fact]
    public void VoiceEndsWhenItsClipHasRunItsLength()
    {
        source.PlayOneShot(clip);

        device.Advance(0.05f);
        Assert.Equal(1, device.VoiceCount);
        // 0.05 seconds leave the 0.1 second clip half played; 0.06 more make 0.11, just past its
        // end.
        device.Advance(0.06f);

        Assert.Equal(0, device.VoiceCount);
    }

    [Fact]
    public void SourceVolumeScalesEveryClip()
    {
        source.Volume = 0.5f;

        source.PlayOneShot(clip, 0.5f);

        // The two volumes multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, device.Log[^1].Volume);
    }

    private List<SoundRequestKind> Kinds()
    {
        var kinds = new List<SoundRequestKind>();
        for (int i = 0; i < device.Log.Count; i++)
        {
            kinds.Add(device.Log[i].Kind);
        }

        return kinds;
    }
}
