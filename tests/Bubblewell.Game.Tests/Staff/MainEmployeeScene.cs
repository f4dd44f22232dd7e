using System.Numerics;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Movement.Agents;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Levels.Content.Joystick;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tests.Staff;

/// <summary>A floor, the level's joystick and the main employee at the origin facing +Z, one frame run.</summary>
internal sealed class MainEmployeeScene
{
    /// <summary>The walker's own speed; the saved staff speed multiplies it.</summary>
    public const float WalkerSpeed = 2f;

    private MainEmployeeScene(Engine engine, SceneObject employee)
    {
        Engine = engine;
        Employee = employee;
        Data = employee.GetComponent<MainEmployeeData>()!;
        Movement = employee.GetComponent<MainEmployeeMovement>()!;
        Input = InputManager.Instance!;
    }

    public Engine Engine { get; }

    public SceneObject Employee { get; }

    public MainEmployeeData Data { get; }

    public MainEmployeeMovement Movement { get; }

    public InputManager Input { get; }

    public AnimationController Animator => Employee.Animator();

    public bool Walking => Animator.GetBool(TestCharacter.Walking);

    public float Carrying => Animator.GetFloat(TestCharacter.Carraying);

    public static MainEmployeeScene Start()
    {
        SceneObject? employee = null;
        var engine = TestLevel.Start(scene =>
        {
            TestCharacter.AddFloor(scene);
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            JoystickBuilder.Add(canvas);
            employee = TestCharacter.Add<MainEmployeeData, MainEmployeeMovement>(scene, "MainEmployee", Vector3.Zero, WalkerSpeed);
        });
        engine.Step(TestLevel.Frame);
        return new MainEmployeeScene(engine, employee!);
    }

    /// <summary>One frame in which the joystick reports a drag, as the input manager does from its update.</summary>
    public void Drag(Vector3 direction, float strength = 1f)
    {
        Engine.Step(TestLevel.Frame);
        Input.Drag(direction, strength);
    }

    /// <summary>One frame with a tap: the pointer pressed and released, or the tap key (Space) pressed.</summary>
    public void Tap(bool withTapKey = false)
    {
        if (withTapKey)
        {
            Engine.TapKey.Press();
        }
        else
        {
            Engine.Pointer.Press(new Vector2(100, 100));
            Engine.Pointer.Release(new Vector2(100, 100));
        }

        Engine.Step(TestLevel.Frame);
    }
}
