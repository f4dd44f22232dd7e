using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.Input;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Movement.Input;

/// <summary>
/// Turns the finger (or mouse) on the screen-wide touch area into steering notifications: the drag state at
/// touch-down and touch-up, a ground-plane direction and strength every frame of a drag, one flick of strength 1.5
/// for a short swipe released before it became a drag, and a hold when the finger rests long enough. Held steering
/// keys give the same notifications as a drag at full deflection, shown on the joystick at rest. One per level.
/// </summary>
public sealed class InputManager : Behaviour
{
    /// <summary>Strength of the single drag notification a quick swipe sends; outside the drag's 0..1 on purpose.</summary>
    public const float FlickStrength = 1.5f;

    /// <summary>Share of <see cref="DragMinDelta"/> a released swipe must have travelled to count as a flick.</summary>
    public const float FlickShare = 0.3f;

    /// <summary>Seconds a touch must rest before the hold notification.</summary>
    public float HoldInputTimeLimit = 1f;

    /// <summary>Threshold on the squared finger travel, in units of the screen's smaller side, that makes a touch a drag.</summary>
    public float DragMinDelta = 1f;

    /// <summary>Whether the drag strength follows the handle's deflection (true) or is always 1 (false).</summary>
    public bool DistanceSensitive;

    private bool keyboardTouch;
    private Pointer pointer = null!;
    private KeyboardSteering steering = null!;
    private Vector2 seenScreen;

    /// <summary>Drag state listeners: true at touch-down, false at touch-up. A component's listeners leave with it.</summary>
    [field: NonSerialized]
    public ListenerList<Action<bool>> OnDrag { get; } = new();

    /// <summary>Drag listeners: a ground-plane direction (unit length, y = 0) and a strength.</summary>
    [field: NonSerialized]
    public ListenerList<Action<Vector3, float>> DragAction { get; } = new();

    /// <summary>Hold listeners: true when the hold time is reached, false when the hold ends.</summary>
    [field: NonSerialized]
    public ListenerList<Action<bool>> OnHold { get; } = new();

    /// <summary>The level's input manager, set by its creation hook.</summary>
    public static InputManager? Instance { get; private set; }

    /// <summary>The joystick's look, found below this component at creation.</summary>
    public JoyPad Pad { get; private set; } = null!;

    /// <summary>A pointer touch is in progress.</summary>
    public bool Touched { get; private set; }

    /// <summary>The current touch has become a drag.</summary>
    public bool StartDrag { get; private set; }

    /// <summary>Seconds the current touch has rested, capped at <see cref="HoldInputTimeLimit"/>.</summary>
    public float Dragtimer { get; private set; }

    /// <summary>The pointer's position at touch-down, screen pixels.</summary>
    public Vector2 DragStartPosition { get; private set; }

    /// <summary>The smaller of the screen's width and height in pixels.</summary>
    public float ScreenMultiplier { get; private set; }

    /// <summary>The squared handle reach in screen-width units.</summary>
    public float HandleRange { get; private set; }

    /// <summary>The hold notification (true) has been sent for the current touch.</summary>
    public bool HasTrigeredHoldInput { get; private set; }

    /// <summary>Whether the last drag direction pointed up the screen.</summary>
    public bool IsMovingForward { get; private set; }

    /// <summary>True from touch-down to touch-up (and while steering keys are held).</summary>
    public bool IsMoving { get; private set; }

    /// <summary>True while held steering keys stand in for a touch.</summary>
    public bool IsKeyboardSteering => keyboardTouch;

    /// <summary>Called by the touch area when the pointer presses it.</summary>
    public void TouchDown()
    {
        RefreshScreen();
        if (keyboardTouch)
        {
            // The finger takes over from the keys: close the key touch so every drag state true has its false.
            EndKeyboardTouch();
        }

        var position = PointerPosition();
        Dragtimer = 0f;
        Touched = true;
        UpdateDrag(true);
        Pad.SetPosition(position);
        DragStartPosition = position;
    }

    /// <summary>Called by the touch area when the press it got is released.</summary>
    public void TouchUp()
    {
        if (!StartDrag)
        {
            var position = pointer.Position;
            var travel = ConvertToViewport(position - DragStartPosition);
            if (travel.LengthSquared() >= DragMinDelta * FlickShare)
            {
                Drag(Normalised(ConvertToViewport(position - Pad.ScreenCentre)), FlickStrength);
            }
        }

        UpdateDrag(false);
        if (HasTrigeredHoldInput)
        {
            HasTrigeredHoldInput = false;
            Hold(false);
        }

        Pad.Reset();
        Touched = false;
        StartDrag = false;
    }

    /// <summary>Forgets the touch without any notification.</summary>
    public void ResetInput()
    {
        Touched = false;
        StartDrag = false;
        Pad.Reset();
    }

    /// <summary>Records whether the drag points up the screen, then sends the drag notification.</summary>
    public void Drag(Vector3 direction, float distance)
    {
        IsMovingForward = direction.Z > 0f;
        DragAction.ForEach((direction, distance), static (listener, drag) => listener(drag.direction, drag.distance));
    }

    /// <summary>Sets <see cref="IsMoving"/>, then sends the drag-state notification.</summary>
    public void UpdateDrag(bool dragging)
    {
        IsMoving = dragging;
        OnDrag.ForEach(dragging, static (listener, state) => listener(state));
    }

    /// <summary>A screen offset on the ground plane: right to +x, up to +z, in units of the screen's smaller side.</summary>
    public Vector3 ConvertToViewport(Vector2 input) => new(input.X / ScreenMultiplier, 0f, input.Y / ScreenMultiplier);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // A torn-down level's manager must not answer for the next one (its pointer and listeners are gone).
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        Pad = Owner.GetComponentInChildren<JoyPad>(includeInactive: true)
            ?? throw new InvalidOperationException($"InputManager on '{Owner.Name}' finds no JoyPad below it.");
        pointer = Engine.Pointer;
        steering = Engine.Steering;
        ScreenMultiplier = ScreenSide(Engine.ScreenSize);
        OnDrag.Clear();
        DragAction.Clear();
        OnHold.Clear();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        RefreshScreen(force: true);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        RefreshScreen();
        if (Touched)
        {
            UpdateTouch();
            return;
        }

        UpdateKeyboard();
    }

    private void UpdateTouch()
    {
        var position = pointer.Position;
        if (!StartDrag)
        {
            Dragtimer = Math.Clamp(Dragtimer + Clock.DeltaTime, 0f, HoldInputTimeLimit);
            if (Dragtimer == HoldInputTimeLimit && !HasTrigeredHoldInput)
            {
                HasTrigeredHoldInput = true;
                Hold(true);
            }

            StartDrag = ConvertToViewport(position - DragStartPosition).LengthSquared() >= DragMinDelta;
            if (!StartDrag)
            {
                return;
            }

            Hold(false);
            HasTrigeredHoldInput = false;
        }

        Pad.SetHandlePosition(position);
        var offset = ConvertToViewport(position - Pad.ScreenCentre);
        Drag(Normalised(offset), DistanceSensitive ? DeflectionStrength(offset.LengthSquared()) : 1f);
    }

    private void UpdateKeyboard()
    {
        if (!steering.IsSteering)
        {
            if (keyboardTouch)
            {
                EndKeyboardTouch();
            }

            return;
        }

        if (!keyboardTouch)
        {
            keyboardTouch = true;
            UpdateDrag(true);
            Pad.Reset();
        }

        // The keys act as a finger pushed the same way: the same direction, the strength of that deflection.
        var direction = steering.Direction;
        Pad.PointHandle(direction);
        Drag(Normalised(new Vector3(direction.X, 0f, direction.Y)), DistanceSensitive ? Math.Clamp(direction.LengthSquared(), 0f, 1f) : 1f);
    }

    private void EndKeyboardTouch()
    {
        keyboardTouch = false;
        UpdateDrag(false);
        Pad.Reset();
    }

    private float DeflectionStrength(float squaredOffset) =>
        HandleRange > 0f ? Math.Clamp(squaredOffset / HandleRange, 0f, 1f) : 1f;

    private void Hold(bool holding) => OnHold.ForEach(holding, static (listener, state) => listener(state));

    // A press and its release can land in one frame; the touch begins where the pointer went down.
    private Vector2 PointerPosition() => pointer.PressedThisFrame ? pointer.PressPosition : pointer.Position;

    // The thresholds are in units of the screen's smaller side: a resized window keeps them in proportion.
    private void RefreshScreen(bool force = false)
    {
        var screen = Engine.ScreenSize;
        if (!force && screen == seenScreen)
        {
            return;
        }

        seenScreen = screen;
        ScreenMultiplier = ScreenSide(screen);
        float reach = screen.X > 0f ? Pad.ScreenHandleRange / screen.X : 0f;
        HandleRange = reach * reach;
    }

    private static float ScreenSide(Vector2 screen) => MathF.Max(1f, MathF.Min(screen.X, screen.Y));

    private static Vector3 Normalised(Vector3 v) => GameMath.NormalizeOrZero(v, float.Epsilon);
}
