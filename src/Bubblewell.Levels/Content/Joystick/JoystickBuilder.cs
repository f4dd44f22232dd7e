using System.Numerics;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Content.Joystick;

/// <summary>
/// Builds the steering interface of a level: a screen-wide touch area carrying the <see cref="InputManager"/>, and
/// below it the joystick (pad ring, glow arrow, handle). The joystick rests in the lower middle of the screen, where
/// held steering keys also show; a touch moves it under the finger. Add it before the level's buttons so that
/// they draw on top and keep their presses.
/// </summary>
public static class JoystickBuilder
{
    /// <summary>Pad diameter in reference pixels.</summary>
    public const float PadSize = 300f;

    /// <summary>Handle diameter in reference pixels.</summary>
    public const float HandleSize = 130f;

    /// <summary>Height of the resting pad's centre above the bottom of the layout, in reference pixels.</summary>
    public const float RestingHeight = 160f;

    private const float GlowSize = 64f;

    /// <summary>Adds the screen-wide touch area with the joystick on a canvas of its own below the screens, so the
    /// screens' buttons keep their presses.</summary>
    public static InputManager AddControls(Scene scene) => Add(UiKit.Canvas(scene, "Controls", sortOrder: 0));

    /// <summary>Adds the touch area and the joystick under <paramref name="canvas"/> (an object with a <see cref="UiCanvas"/> or below one).</summary>
    public static InputManager Add(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var area = canvas.AddChild("TouchArea");
        area.AddComponent<UiRect>().Stretch();
        var touch = area.AddComponent<UiTouchArea>();
        var input = area.AddComponent(new InputManager
        {
            // A drag starts after 2 % of the screen's smaller side; a swipe of about 1.1 % is a flick.
            DragMinDelta = 0.02f * 0.02f,
            HoldInputTimeLimit = 1f,
            DistanceSensitive = false,
        });
        touch.OnPress = input.TouchDown;
        touch.OnRelease = input.TouchUp;

        // The pad rests in a frame of the reference size pinned to the bottom edge, so a window of any shape keeps
        // it round and where the thumb is; its resting layout is still the rectangle between its anchors.
        var reference = canvas.GetComponent<UiCanvas>()?.ReferenceSize ?? new Vector2(1080, 1920);
        var frame = area.AddChild("PadFrame");
        var frameRect = frame.AddComponent<UiRect>();
        frameRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        frameRect.Pivot = new Vector2(0.5f, 0f);
        frameRect.SizeDelta = reference;
        var pad = frame.AddChild("JoyPad");
        var padRect = pad.AddComponent<UiRect>();
        var half = new Vector2(PadSize * 0.5f) / reference;
        var restingCentre = new Vector2(0.5f, RestingHeight / reference.Y);
        padRect.SetAnchors(restingCentre - half, restingCentre + half);
        padRect.SizeDelta = Vector2.Zero;
        AddImage(pad, Pictures.Ring(256, 14), Color.White.WithAlpha(0.55f));

        var glow = pad.AddChild("Glow");
        var glowRect = glow.AddComponent<UiRect>();
        glowRect.SizeDelta = new Vector2(GlowSize);
        // The arrow sits just outside the ring; its pivot is the pad's centre, so turning it swings it round the ring.
        glowRect.Pivot = new Vector2(0.5f, -(PadSize * 0.5f) / GlowSize);
        AddImage(glow, Pictures.Arrow(64), Color.White.WithAlpha(0.8f));

        var handle = pad.AddChild("Handle");
        handle.AddComponent<UiRect>().SizeDelta = new Vector2(HandleSize);
        AddImage(handle, Pictures.Circle(128), Color.White.WithAlpha(0.9f));

        pad.AddComponent(new JoyPad
        {
            Handle = handle.GetComponent<UiRect>(),
            Glow = glowRect,
            // Quick enough that the handle keeps up with a finger, slow enough that the trailing pad glides.
            HandleFollowSpeed = 2400f,
            Follow = true,
        });
        return input;
    }

    /// <summary>Hides the joystick of a finished level while any screen other than play's own is open: the start
    /// screen, the victory and game-over dialogs, the hiring and massage screens and the settings menu. Call once the
    /// level's screens are built.</summary>
    public static HiddenUnderScreens HideUnderScreens(Scene scene)
    {
        var pad = scene.FindFirst<JoyPad>() ?? throw new InvalidOperationException("The level has no joystick to hide under its screens.");
        var hider = pad.Owner.AddComponent<HiddenUnderScreens>();
        pad.Owner.GetComponentsInChildren(hider.graphics);
        var panels = new List<GameUIPanel>();
        scene.FindAll(panels, includeInactive: true);
        foreach (var panel in panels)
        {
            if (panel is not GameplayPanel && panel.content is { } content)
            {
                hider.screens.Add(content);
            }
        }

        hider.settings = scene.FindFirst<SettingBtn>();
        return hider;
    }

    private static void AddImage(SceneObject obj, Picture picture, Color color) =>
        obj.AddComponent(new UiImage { Picture = picture, Color = color, RaycastTarget = false });
}
