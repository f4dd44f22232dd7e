using System.Numerics;
using Bubblewell.Game.Movement.Input;
using Bubblewell.Game.Staff;
using Bubblewell.Levels.Content;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Autoplay;

/// <summary>
/// Walks the main employee the way a player does, with the pointer on the floating joystick: it plans a path on the
/// walkable area and, each frame, holds the handle towards the next corner. For tests, measured runs and the
/// self-playing scene; call <see cref="Steer"/> before every frame step, or from a fixed step. It writes the pointer
/// as a driver through the engine's arbiter, so while it holds the pointer no other source lifts its press.
/// </summary>
public sealed class JoystickPilot(Engine engine)
{
    /// <summary>Where the finger goes down, as a share of the screen from the bottom-left corner: low in the middle,
    /// where a thumb rests, below the cards that open over the play (the upgrade screen of the longest roster reaches
    /// down to a quarter of the screen's height).</summary>
    public static readonly Vector2 PressShare = new(0.5f, 0.15f);

    private const float HandleReach = 60f;
    private const float CornerReach = 0.25f;
    private const int ReplanFrames = 20;

    private readonly List<Vector3> corners = new(64); // sized for the longest path, so planning never grows it mid-play
    private Vector3 plannedGoal = new(float.NaN);
    private int next;
    private int framesSincePlan;
    private bool pressed;
    private Vector2 handle;

    /// <summary>The main employee's node.</summary>
    public SceneNode Employee => engine.Scene!.FindFirst<MainEmployeeData>()!.Node;

    /// <summary>True while the finger is on the screen.</summary>
    public bool IsPressed => pressed;

    /// <summary>One frame of steering towards <paramref name="goal"/>; true, with the finger lifted, once the employee is
    /// within <paramref name="arriveRadius"/> of the nearest point it can reach.</summary>
    public bool Steer(Vector3 goal, float arriveRadius = 0.3f)
    {
        var position = Flat(Employee.Position);
        if (Vector3.DistanceSquared(goal, plannedGoal) > 0.01f || framesSincePlan >= ReplanFrames)
        {
            Plan(position, goal);
        }

        framesSincePlan++;
        var end = corners.Count > 0 ? corners[^1] : Flat(goal);
        if (Vector3.Distance(position, end) < arriveRadius)
        {
            Release();
            return true;
        }

        while (next < corners.Count - 1 && Vector3.Distance(position, corners[next]) < CornerReach)
        {
            next++;
        }

        var towards = (next < corners.Count ? corners[next] : end) - position;
        if (towards.LengthSquared() < 1e-8f)
        {
            return false;
        }

        Hold(Vector3.Normalize(towards));
        return false;
    }

    /// <summary>Lifts the finger: the employee stops.</summary>
    public void Release()
    {
        if (!pressed)
        {
            return;
        }

        engine.PointerInput.DriverRelease(this, engine.Pointer.Position);
        pressed = false;
    }

    /// <summary>Half a tap where the finger goes down: presses when lifted, lifts when pressed.</summary>
    public void Tap()
    {
        if (pressed)
        {
            Release();
            return;
        }

        engine.PointerInput.DriverPress(this, PressPoint);
        handle = PressPoint;
        pressed = true;
    }

    private Vector2 PressPoint => engine.ScreenSize * PressShare;

    private void Hold(Vector3 direction)
    {
        if (!pressed)
        {
            engine.PointerInput.DriverPress(this, PressPoint);
            handle = PressPoint;
            pressed = true;
            return;
        }

        // Relative to where the pad is now, and within its range, so the pad never trails and the direction is exact.
        var centre = InputManager.Instance?.Pad.ScreenCentre ?? PressPoint;
        handle = centre + (new Vector2(direction.X, direction.Z) * HandleReach);
        engine.PointerInput.DriverMove(this, handle);
    }

    private void Plan(Vector3 from, Vector3 goal)
    {
        plannedGoal = goal;
        framesSincePlan = 0;
        next = 1;
        var area = engine.Scene!.GetSystem<NavigationSystem>().AreaFor(LevelBuilder.AgentRadius);
        if (area is null || !area.FindPath(from, goal, corners))
        {
            corners.Clear();
            corners.Add(from);
            corners.Add(Flat(goal));
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
