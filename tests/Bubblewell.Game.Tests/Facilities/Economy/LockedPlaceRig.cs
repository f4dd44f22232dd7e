/*
 * Sets up one purchasable place with the people, input and clip it needs, and drives it in frames
 * of fixed length. Start puts the cash into a store, registers two scenes that Build fills alike,
 * runs one frame and wraps the objects found. Enter, Leave and Drag change one thing and then run
 * a frame themselves, so callers must count that frame along with those from Run. Reload moves to
 * the other scene on the same store and returns a new rig.
 */
using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Content.Joystick;
using Bubblewell.Levels.Shared;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tests.Facilities.Economy;

/// <summary>
/// A locked place named "Sauna" with its two looks, price label, unlock spot at (10, 0, 0) and a half-second unlock
/// clip whose end event switches the looks, beside a main employee, an attendant and the joystick. Frames are
/// 0.125 s long, so the 0.3 s still-time is passed after exactly three frames on the spot.
/// </summary>
internal sealed class LockedPlaceRig
{
    /// <summary>
    /// 0.125 is exact in binary, so summing frames brings no rounding error: two give 0.25 s, short
    /// of 0.3 s, and three give 0.375 s. The frame counts in the tests rest on this length.
    /// </summary>
    public const float Frame = 0.125f;
    /// <summary>
    /// Names the root object and prefixes its prefs keys, as in Sauna_RemainedPrice. Tests also
    /// spell some of these keys out, so a rename has to cover both.
    /// </summary>
    public const string Name = "Sauna";
    public static readonly Vector3 Spot = new(10, 0, 0);

    private LockedPlaceRig(Engine engine)
    {
        Engine = engine;
        Place = engine.Scene!.FindFirst<LockedPlace>()!;
        Employee = engine.Scene.FindObject("Employee")!;
        Attendant = engine.Scene.FindObject("Attendant")!;
    }

    public Engine Engine { get; }

    public LockedPlace Place { get; }

    public SceneObject Employee { get; }

    public SceneObject Attendant { get; }

    public PrefsStore Prefs => Engine.Prefs;

    /// <summary>
    /// The default of -1 tells a place with no stored payment from one paid down to 0.
    /// </summary>
    public int Remained => Prefs.GetInt(Name + "_RemainedPrice", -1);

    public string Label => Place.unlockPriceTxt!.Text;

    public static LockedPlaceRig Start(int price, int cash, PrefsStore? prefs = null, bool defaultUnlocked = false)
    {
        prefs ??= new MemoryPrefsStore();
        // Only the cash key is written, so unlock values that a test put into the store beforehand
        // are still there for the scene to read.
        prefs.SetInt("PlayerCash", cash);
        var engine = TestLevel.Run(new SceneRegistry().Add("A", s => Build(s, price, defaultUnlocked)).Add("B", s => Build(s, price, defaultUnlocked)), "A", prefs);
        engine.Frames(1, Frame);
        return new LockedPlaceRig(engine);
    }

    /// <summary>Loads the other scene on the same store, as a later run of the game would.</summary>
    public LockedPlaceRig Reload()
    {
        Engine.LoadSceneNow(Engine.ActiveSceneName == "A" ? "B" : "A");
        Engine.Frames(1, Frame);
        // The constructor looks up the objects of the scene now loaded. Callers should continue
        // with this rig, as the earlier one still refers to the previous scene's objects.
        return new LockedPlaceRig(Engine);
    }

    public void Enter(SceneObject who)
    {
        who.Node.Position = Spot;
        // This frame already counts as the first of the three still frames.
        Engine.Frames(1, Frame);
    }

    public void Leave(SceneObject who)
    {
        who.Node.Position = TestStaff.Away;
        Engine.Frames(1, Frame);
    }

    public void Run(int frames) => Engine.Frames(frames, Frame);

    public void Drag(bool on)
    {
        if (on)
        {
            // One held key out of the four is enough to count as dragging.
            Engine.Steering.SetFromKeys(false, true, false, false);
        }
        else
        {
            Engine.Steering.Clear();
        }

        Engine.Frames(1, Frame);
    }

    private static void Build(Scene scene, int price, bool defaultUnlocked)
    {
        GameAssets.AddManagers(scene);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        JoystickBuilder.Add(canvas);
        TestStaff.AddMain(scene);
        TestStaff.AddAttendant(scene);

        var root = scene.CreateObject(Name, Vector3.Zero);
        var locked = root.AddChild("Locked");
        var unlocked = root.AddChild("Unlocked");
        var label = root.AddChild("Price").AddComponent<WorldLabel>();
        // The root is at the origin, so this offset is also the position where Enter puts people.
        var spot = root.AddChild("Spot", Spot);
        spot.AddComponent(new BoxVolume { Size = new Vector3(2, 2, 2) });
        var trigger = spot.AddComponent<TriggerManager>();
        // The event is bound by method name and sits at the clip's very end, so the looks switch
        // 0.5 s, or four frames, after it starts playing.
        var clip = new AnimationClip("Unlock", 0.5f).AddEvent(0.5f, nameof(LockedPlace.OnUnlockAnimationEnd));
        var player = root.AddComponent(new ClipPlayer { DefaultClip = clip });
        root.AddComponent(new LockedPlace
        {
            lockedContent = locked,
            unlockedContent = unlocked,
            unlockPriceTxt = label,
            unlockPrice = price,
            unlockTrigger = trigger,
            unlockAnimation = player,
            defaultUnlocked = defaultUnlocked,
        });
    }

    public static bool Dragging => InputManager.Instance!.IsMoving;
}
