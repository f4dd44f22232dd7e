using System.Numerics;
using Bubblewell.Platform;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Movement.Input;

/// <summary>
/// The floating joystick's look: a pad that jumps under the finger, a handle (a child of the pad) that follows the
/// finger within its reach, and a glow that turns to point where the handle points. With <see cref="Follow"/> the
/// pad trails a finger that leaves the handle's reach. Distances and speeds are in the pad's own units (reference
/// pixels of the interface); positions handed in are screen pixels. The pad's pivot is its centre, and its resting
/// layout is the rectangle between its anchors. A <see cref="UiKeepClear"/> on the pad counts only while it rests there.
/// </summary>
public sealed class JoyPad : Behaviour
{
    /// <summary>The handle, a child of the pad. Set in the level.</summary>
    public UiRect? Handle;

    /// <summary>The glow whose up axis points along the handle. Set in the level.</summary>
    public UiRect? Glow;

    /// <summary>Speed of the handle and of the trailing pad, in pad units per second.</summary>
    public float HandleFollowSpeed = 35f;

    /// <summary>Whether the pad trails a finger that leaves the handle's reach.</summary>
    public bool Follow = true;

    [NonSerialized]
    private UiKeepClear? keepClear;

    /// <summary>The pad's own rectangle, found at creation.</summary>
    public UiRect RectT { get; private set; } = null!;

    /// <summary>How far the handle may leave the pad's centre, in pad units: half the pad's width minus half the handle's.</summary>
    public float HandleRange { get; private set; }

    /// <summary>The pad's centre on the screen, in pixels.</summary>
    public Vector2 ScreenCentre => RectT.ScreenRect.Center;

    /// <summary>Screen pixels per pad unit.</summary>
    public float ScreenUnit => RectT.ScreenScale.X;

    /// <summary>The handle's reach in screen pixels.</summary>
    public float ScreenHandleRange => HandleRange * ScreenUnit;

    /// <summary>The handle's offset from the pad's centre, in pad units.</summary>
    public Vector2 HandleOffset
    {
        get
        {
            float unit = ScreenUnit;
            return unit > 0f ? (Handle!.ScreenPivot - ScreenCentre) / unit : Vector2.Zero;
        }
        private set => Handle!.SetScreenPosition(ScreenCentre + (value * ScreenUnit));
    }

    /// <summary>P1 moved towards P2 by <paramref name="speed"/>, never past P2.</summary>
    public static Vector2 ConstSpeedInterpolation(Vector2 p1, Vector2 p2, float speed)
        => GameMath.MoveTowards(p1, p2, speed);

    /// <summary>Places the pad's centre at a screen position, the handle at its centre.</summary>
    public void SetPosition(Vector2 position)
    {
        // Under the finger the pad is the player's to place; only the resting pad is part of the layout.
        SetResting(false);
        MoveCentre(position);
        HandleOffset = Vector2.Zero;
    }

    /// <summary>Moves the handle (and, with <see cref="Follow"/>, the pad) towards a screen position at the follow speed.</summary>
    public void SetHandlePosition(Vector2 position)
    {
        float unit = ScreenUnit;
        if (unit <= 0f)
        {
            return;
        }

        var centre = ScreenCentre;
        var offset = (position - centre) / unit;
        float distance = offset.Length();
        var reach = distance > HandleRange ? offset * (HandleRange / distance) : offset;
        float step = HandleFollowSpeed * Clock.DeltaTime;
        var handle = HandleOffset;
        if (Follow && distance >= HandleRange && distance > 0f)
        {
            // Trail towards the point that would leave the finger exactly on the edge of the reach, no further.
            var target = offset * ((distance - HandleRange) / distance);
            MoveCentre(centre + (ConstSpeedInterpolation(Vector2.Zero, target, step) * unit));
        }

        MoveHandle(handle, reach, step);
    }

    /// <summary>
    /// Pushes the handle towards <paramref name="direction"/> (screen axes, length up to 1 for the whole reach) without
    /// moving the pad: how keyboard steering shows on the resting joystick.
    /// </summary>
    public void PointHandle(Vector2 direction) =>
        MoveHandle(HandleOffset, direction * HandleRange, HandleFollowSpeed * Clock.DeltaTime);

    /// <summary>Returns the pad to its resting layout, the glow pointing up and the handle centred.</summary>
    public void Reset()
    {
        RectT.OffsetMin = Vector2.Zero;
        RectT.OffsetMax = Vector2.Zero;
        Glow!.Up = Vector2.UnitY;
        HandleOffset = Vector2.Zero;
        SetResting(true);
    }

    /// <summary>Turns the glow so its up axis points along the direction; a zero direction leaves it as it is.</summary>
    public void SetGlowDirection(Vector2 direction) => Glow!.Up = direction;

    /// <summary>Switches the trailing of the pad on or off.</summary>
    public void SetFollow() => Follow = !Follow;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        RectT = Owner.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"JoyPad on '{Owner.Name}' needs a UiRect on the same object.");
        if (Handle is null || Glow is null)
        {
            throw new InvalidOperationException($"JoyPad on '{Owner.Name}' needs its {(Handle is null ? "Handle" : "Glow")} set.");
        }

        HandleRange = (RectT.Size.X * 0.5f) - (Handle.Size.X * 0.5f);
        keepClear = GetComponent<UiKeepClear>();
    }

    private void SetResting(bool resting)
    {
        if (keepClear is not null)
        {
            keepClear.Counted = resting;
        }
    }

    private void MoveHandle(Vector2 from, Vector2 to, float step)
    {
        var moved = ConstSpeedInterpolation(from, to, step);
        HandleOffset = moved;
        SetGlowDirection(moved);
    }

    private void MoveCentre(Vector2 centre) => RectT.SetScreenPosition(centre + (RectT.ScreenPivot - ScreenCentre));
}
