using System.Numerics;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Input;
using Raylib_cs;

namespace Bubblewell.Desktop.Window;

/// <summary>Feeds the engine's pointer, as the device, from the left mouse button or the first touch, in pixels from
/// the bottom-left; presses and releases that came and went between two frames are latched, never lost.</summary>
public sealed class WindowInput : IDisposable
{
    private readonly Engine engine;
    private readonly X11ButtonLatch? latch = X11ButtonLatch.TryOpen();
    private readonly GamepadFeed gamepad;
    private const int MaxGamepads = 4;
    private bool touchWasDown;
    private bool echoPossible;

    /// <summary>Input for one engine.</summary>
    public WindowInput(Engine engine)
    {
        this.engine = engine;
        gamepad = new GamepadFeed(engine);
    }

    /// <summary>True when short clicks are latched (an X11 display); elsewhere the button is read once a frame.</summary>
    public bool LatchesClicks => latch is not null;

    /// <summary>
    /// Decides the pointer's change from the button's press edge and level and whether the engine's pointer is down.
    /// The level settles it, not only the edges: while the window is unfocused or minimised the game is not fed, and
    /// the release that losing focus brings (or a press made meanwhile) is polled in a frame the game never sees.
    /// Following edges alone would leave the pointer down, the joystick held and the employee walking on.
    /// </summary>
    public static ButtonChange MouseChange(bool pressedSinceLastPoll, bool buttonDown, bool pointerDown)
    {
        if (pressedSinceLastPoll || (buttonDown && !pointerDown))
        {
            return ButtonChange.Press;
        }

        return !buttonDown && pointerDown ? ButtonChange.Release : ButtonChange.None;
    }

    /// <summary>The same with the latched release: a press and a release since the last frame with the button up now
    /// were a whole click; with the button down now they ended one press and began another. A press alone with the
    /// button still up is a press whose news reached the latch before the window library.</summary>
    public static ButtonChange MouseChange(bool pressedSinceLastPoll, bool releasedSinceLastPoll, bool buttonDown, bool pointerDown)
    {
        if (pressedSinceLastPoll && releasedSinceLastPoll && !buttonDown)
        {
            return ButtonChange.PressAndRelease;
        }

        if (pressedSinceLastPoll && releasedSinceLastPoll && pointerDown)
        {
            return ButtonChange.ReleaseAndPress;
        }

        return MouseChange(pressedSinceLastPoll, buttonDown, pointerDown);
    }

    /// <summary>Forgets what was latched while the game stood still (unfocused, minimised): those clicks were not
    /// meant for it. Call every frame the game is not fed.</summary>
    public void Skip() => latch?.Drain();

    /// <summary>Reads the window's input state (polled at the last present) into the engine, before the frame runs.</summary>
    public void Feed()
    {
        FeedKeys();
        FeedPointer();
        gamepad.Feed(ReadGamepad());
    }

    // The first pad plugged in counts; the library notices pads that come and go between frames.
    private static GamepadState ReadGamepad()
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                var stick = new Vector2(
                    Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                    -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
                return new GamepadState(
                    true,
                    stick,
                    Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
                    Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight));
            }
        }

        return GamepadState.None;
    }

    private void FeedPointer()
    {
        var (latchedPress, latchedRelease) = latch?.Drain() ?? default;
        float height = Raylib.GetScreenHeight();
        if (Raylib.GetTouchPointCount() > 0 || touchWasDown)
        {
            FeedTouch(height);
            return;
        }

        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (IsEcho(down))
        {
            engine.PointerInput.DeviceMove(position);
            return;
        }

        // A press the pad's A holds is not the mouse's to lift.
        bool mouseHolds = engine.Pointer.IsDown && !gamepad.Pad.HoldsPointer;
        var change = latch is null
            ? MouseChange(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), down, mouseHolds)
            : MouseChange(latchedPress && Raylib.IsCursorOnScreen(), latchedRelease && Raylib.IsCursorOnScreen(), down, mouseHolds);
        echoPossible = change == ButtonChange.PressAndRelease && !down;
        Apply(change, position);
    }

    // The latch and the window library read the same clicks on two connections, either first. A click the latch saw
    // whole may still reach the library, in the next poll, as a press: that press is the same click, not a new one.
    private bool IsEcho(bool down)
    {
        if (!echoPossible)
        {
            return false;
        }

        echoPossible = down;
        return down;
    }

    /// <summary>Closes the latch's display connection.</summary>
    public void Dispose() => latch?.Dispose();

    private void Apply(ButtonChange change, Vector2 position)
    {
        var input = engine.PointerInput;
        switch (change)
        {
            case ButtonChange.Press:
                input.DevicePress(position);
                break;
            case ButtonChange.Release:
                input.DeviceRelease(position);
                break;
            case ButtonChange.PressAndRelease:
                input.DevicePress(position);
                input.DeviceRelease(position);
                break;
            case ButtonChange.ReleaseAndPress:
                input.DeviceRelease(position);
                input.DevicePress(position);
                break;
            default:
                input.DeviceMove(position);
                break;
        }
    }

    private void FeedKeys()
    {
        bool left = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A);
        bool right = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D);
        bool down = Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S);
        bool up = Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W);
        engine.Steering.SetFromKeys(left, right, down, up);
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            engine.TapKey.Press();
        }
    }

    private void FeedTouch(float height)
    {
        bool down = Raylib.GetTouchPointCount() > 0;
        var touch = down ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = new Vector2(touch.X, height - touch.Y);
        if (down)
        {
            engine.PointerInput.DevicePress(position);
        }
        else
        {
            engine.PointerInput.DeviceRelease(position);
        }

        touchWasDown = down;
    }
}
