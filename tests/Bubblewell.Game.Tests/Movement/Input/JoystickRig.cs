/*
 * Puts the built joystick on a canvas, records the manager's three notifications in one list and
 * turns finger and key actions into engine input followed by frames. Create builds the scene, runs
 * one frame and only then subscribes, so nothing sent during that frame is logged. Down, Up and
 * StopSteering run one frame each, while Move and Steer run as many as asked. A press or held key
 * lasts across calls until the test ends it.
 */
using System.Numerics;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Content.Joystick;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tests.Movement.Input;

/// <summary>A level with only the managers and the built joystick, a recorder on its notifications, and pointer helpers.</summary>
internal sealed class JoystickRig
{
    /// <summary>Finger travel in pixels (on the 1080-wide default screen) at which a touch becomes a drag.</summary>
    public const float DragTravel = 20f;

    public static readonly Vector2 Start = new(540, 900);

    private JoystickRig(Engine engine)
    {
        Engine = engine;
        // Reads the static instance, so the rig can only be constructed once its level has
        // started.
        Input = InputManager.Instance!;
        Pad = Input.Pad;
        // All three kinds share one list to keep their order relative to each other. Fields that a
        // kind does not carry get fixed defaults, so tests can compare whole notes.
        Input.OnDrag.AddUnowned(state => Log.Add(new Note("state", state, default, 0)));
        Input.DragAction.AddUnowned((direction, strength) => Log.Add(new Note("drag", false, direction, strength)));
        Input.OnHold.AddUnowned(state => Log.Add(new Note("hold", state, default, 0)));
    }

    public Engine Engine { get; }

    public InputManager Input { get; }

    public JoyPad Pad { get; }

    public List<Note> Log { get; } = [];

    /// <summary>
    /// Evaluated anew at each enumeration, so it includes drags logged after the property was read.
    /// </summary>
    public IEnumerable<Note> Drags => Log.Where(n => n.Kind == "drag");

    public static JoystickRig Create(Action<InputManager, JoyPad>? tune = null)
    {
        var engine = TestLevel.Start(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var input = JoystickBuilder.Add(canvas);
            // The threshold is the square of a fraction of the screen width: 20 / 1080 is about
            // 0.0185, squared about 0.00034.
            input.DragMinDelta = (DragTravel / 1080f) * (DragTravel / 1080f);
            // Runs while the scene is being built, so tuned values are in place before the first
            // frame.
            tune?.Invoke(input, input.Owner.GetComponentInChildren<JoyPad>()!);
        });
        engine.Frames(1);
        return new JoystickRig(engine);
    }

    public void Down(Vector2 at)
    {
        Engine.Pointer.Press(at);
        Engine.Step(TestLevel.Frame);
    }

    public void Move(Vector2 to, int frames = 1)
    {
        Engine.Pointer.MoveTo(to);
        Engine.Frames(frames);
    }

    public void Up(Vector2 at)
    {
        Engine.Pointer.Release(at);
        Engine.Step(TestLevel.Frame);
    }

    public void Steer(bool left, bool right, bool down, bool up, int frames = 1)
    {
        Engine.Steering.SetFromKeys(left, right, down, up);
        Engine.Frames(frames);
    }

    public void StopSteering()
    {
        Engine.Steering.Clear();
        Engine.Step(TestLevel.Frame);
    }

    internal readonly record struct Note(string Kind, bool State, Vector3 Direction, float Strength);
}
