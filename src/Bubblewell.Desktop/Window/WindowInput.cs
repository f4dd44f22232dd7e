using System.Numerics;
using Bubblewell.Platform.Frames;
using Raylib_cs;

namespace Bubblewell.Desktop.Window;

/// <summary>Feeds the engine's pointer from the left mouse button or the first touch, in pixels from the bottom-left.</summary>
public sealed class WindowInput
{
    private readonly Engine engine;
    private bool touchWasDown;

    /// <summary>Input for one engine.</summary>
    public WindowInput(Engine engine) => this.engine = engine;

    /// <summary>Reads the window's input state (polled at the last present) into the engine, before the frame runs.</summary>
    public void Feed()
    {
        FeedKeys();
        float height = Raylib.GetScreenHeight();
        if (Raylib.GetTouchPointCount() > 0 || touchWasDown)
        {
            FeedTouch(height);
            return;
        }

        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        var pointer = engine.Pointer;
        var change = MouseChange(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left), pointer.IsDown);
        switch (change)
        {
            case ButtonChange.Press:
                pointer.Press(position);
                break;
            case ButtonChange.Release:
                pointer.Release(position);
                break;
            default:
                pointer.MoveTo(position);
                break;
        }
    }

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
            engine.Pointer.Press(position);
        }
        else
        {
            engine.Pointer.Release(position);
        }

        touchWasDown = down;
    }
}
