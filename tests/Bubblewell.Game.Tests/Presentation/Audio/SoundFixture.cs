/*
 * Starts a host on a silent sound device and gives tests access to the sound, vibration and menu
 * components of its scene. Start passes Build to TestLevel as the scene's content, installs the
 * device and runs one frame before returning. Scene and components are looked up at each read and
 * not stored, so the properties follow the engine when a test loads another level. A test can pass
 * its own PrefsStore to begin from chosen settings.
 */
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Sound;
using Bubblewell.Platform.UI;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Hosting;

namespace Bubblewell.Game.Tests.Presentation.Audio;

/// <summary>A level with the sound player, the vibrator front end, the two switch buttons and the settings menu.</summary>
internal sealed class SoundFixture
{
    /// <summary>
    /// Build gives these same instances to the buttons, so a test can tell which state a button
    /// shows by comparing its picture with them.
    /// </summary>
    public static readonly Picture Muted = new("muted", 1, 1);
    public static readonly Picture Unmuted = new("unmuted", 1, 1);
    public static readonly Picture VibrationOff = new("off", 1, 1);
    public static readonly Picture VibrationOn = new("on", 1, 1);
    public static readonly SoundClip Clip = SoundSynth.Pop("test-pop");

    private SoundFixture(GameHost host, SilentSoundDevice device)
    {
        Host = host;
        Device = device;
    }

    public GameHost Host { get; }

    public Engine Engine => Host.Engine;

    public SilentSoundDevice Device { get; }

    public PrefsStore Prefs => Engine.Prefs;

    public Scene Scene => Engine.Scene!;

    public AudioPlayer Player => Scene.FindFirst<AudioPlayer>()!;

    // The switches sit in the menu, which is closed (inactive) unless a test opens it.
    public MuteBtn MuteButton => Find<MuteBtn>();

    public VibrationBtn VibrationButton => Find<VibrationBtn>();

    public SettingBtn Setting => Scene.FindFirst<SettingBtn>()!;

    public static SoundFixture Start(PrefsStore? prefs = null)
    {
        var device = new SilentSoundDevice();
        var host = TestLevel.Host(Build, prefs);
        // Installed before the first frame, so sound requests made from that frame on appear in
        // the device's log.
        host.UseSoundDevice(device);
        host.Frames(1);
        return new SoundFixture(host, device);
    }

    /// <summary>
    /// Counts the play requests for this clip over the device's whole log. Stops and other clips
    /// add nothing, and a sound that has since ended still counts.
    /// </summary>
    public int Plays(SoundClip clip)
    {
        int count = 0;
        for (int i = 0; i < Device.Log.Count; i++)
        {
            count += Device.Log[i].Kind == SoundRequestKind.Play && Device.Log[i].Clip == clip ? 1 : 0;
        }

        return count;
    }

    private T Find<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindAll(found, includeInactive: true);
        // Fails the test at once when the scene holds none or more than one, so a button is not
        // picked by chance.
        return Assert.Single(found);
    }

    private static void Build(Scene scene)
    {
        var sound = scene.CreateObject("Sound");
        var source = sound.AddComponent<SoundSource>();
        // The initializer sets the source before the component is attached, so the player has it
        // from the start.
        sound.AddComponent(new AudioPlayer { audioSource = source });
        sound.AddComponent<Vibration>();

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();
        var menu = canvas.AddChild("Menu");
        var muteImage = Element(menu, "Mute");
        muteImage.Owner.AddComponent(new MuteBtn { muteImage = muteImage, muteSprite = Muted, unMuteSprite = Unmuted });
        var vibrateImage = Element(menu, "Vibrate");
        vibrateImage.Owner.AddComponent(new VibrationBtn { vibrateImage = vibrateImage, inActiveSprite = VibrationOff, activeSprite = VibrationOn });
        // The gear is a sibling of the menu and not its child, so it stays active and clickable
        // while its content is closed.
        canvas.AddChild("Gear").AddComponent(new SettingBtn { content = menu });
    }

    /// <summary>
    /// Returns the image and not the object, because the buttons need the image itself and can be
    /// added through its Owner.
    /// </summary>
    private static UiImage Element(SceneObject parent, string name)
    {
        var element = parent.AddChild(name);
        element.AddComponent<UiRect>();
        return element.AddComponent<UiImage>();
    }
}
