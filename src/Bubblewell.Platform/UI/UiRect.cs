using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// The rectangle of one interface element, laid out in reference pixels inside its parent's rectangle (the nearest
/// ancestor with a <see cref="UiRect"/>, or the <see cref="UiCanvas"/>). Anchors are fractions 0..1 of the parent;
/// the pivot is a fraction of the element. Position, turn and scale live on the object's node (x, y of
/// <see cref="SceneNode.LocalPosition"/>, a turn about +Z, x, y of <see cref="SceneNode.LocalScale"/>), so clips
/// that move nodes animate the interface too. The node's scale applies about the pivot and carries to children;
/// the turn applies to this element's own drawing and hit test only. <see cref="ScreenRect"/> is cached and
/// recomputed only when something it depends on changed.
/// </summary>
public sealed class UiRect : Behaviour
{

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    // Made when the element first becomes live (or at an earlier look at its layout): the elements of a screen that
    // stays closed, and of templates, never need one, and a live element's frames never make one.
    [NonSerialized]
    private UiLayoutCache? cache;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle; equal to <see cref="AnchorMin"/> for a fixed-size element.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the element, as a fraction of its size, that its position places and that it turns and scales about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>How much larger the element is than the span between its anchors, in reference pixels.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in reference pixels (x, y of the node's local position).</summary>
    public Vector2 LocalPosition
    {
        get => new(Node.LocalPosition.X, Node.LocalPosition.Y);
        set => Node.LocalPosition = new Vector3(value, Node.LocalPosition.Z);
    }

    /// <summary>The element's size in reference pixels; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return Cache.Size;
        }
        set
        {
            // Anchors at one point make the size the size delta itself: no need to lay out the parent chain (which,
            // while a level is built, would give every element of a closed screen its layout cache).
            if (anchorMin == anchorMax)
            {
                SizeDelta = value;
                return;
            }

            Refresh();
            SizeDelta = value - ((anchorMax - anchorMin) * Cache.ParentSize);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor, in reference pixels.</summary>
    public Vector2 OffsetMin
    {
        get => LocalPosition - (sizeDelta * pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            LocalPosition = value + (sizeDelta * pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor, in reference pixels.</summary>
    public Vector2 OffsetMax
    {
        get => LocalPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            LocalPosition = min + (sizeDelta * pivot);
        }
    }

    /// <summary>The element's turn about its pivot in degrees, counter-clockwise on the screen.</summary>
    public float Angle
    {
        get
        {
            var q = Node.LocalRotation;
            float degrees = 2f * MathF.Atan2(q.Z, q.W) / GameMath.DegToRad;
            return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
        }
        set => Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * GameMath.DegToRad);
    }

    /// <summary>The element's up axis on the screen (unit length); setting it turns the element so its top points that way.</summary>
    public Vector2 Up
    {
        get
        {
            float radians = Angle * GameMath.DegToRad;
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
        set
        {
            if (value.LengthSquared() < 1e-12f)
            {
                return;
            }

            Angle = MathF.Atan2(-value.X, value.Y) / GameMath.DegToRad;
        }
    }

    /// <summary>The element's rectangle on the screen in pixels, bottom-left origin, before its own turn.</summary>
    public PixelRect ScreenRect
    {
        get
        {
            Refresh();
            return Cache.ScreenRect;
        }
    }

    /// <summary>The pivot on the screen in pixels: the centre of the element's turn.</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            Refresh();
            return Cache.ScreenPivot;
        }
    }

    /// <summary>Screen pixels per reference pixel of this element (canvas scale times the node scales down the chain).</summary>
    public Vector2 ScreenScale
    {
        get
        {
            Refresh();
            return Cache.ContentScale;
        }
    }

    /// <summary>The canvas this element belongs to.</summary>
    public UiCanvas Canvas
    {
        get
        {
            Refresh();
            return Cache.Canvas!;
        }
    }

    /// <summary>Goes up by one whenever the screen rectangle was recomputed.</summary>
    public int Version => Cache.Version;

    /// <summary>Anchors both corners at once (for example (0, 0) and (1, 1) to follow the parent's whole rectangle).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent rectangle exactly: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        LocalPosition = Vector2.Zero;
    }

    /// <summary>Moves the element so its pivot lies on a screen point (pixels, bottom-left origin).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        Refresh();
        var wanted = (screen - Cache.ParentOrigin) / Cache.ParentScale;
        LocalPosition += wanted - Cache.PivotInParent;
    }

    /// <summary>True when a screen point lies on the element, its own turn included.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        Refresh();
        float angle = Angle;
        if (angle != 0f)
        {
            float radians = -angle * GameMath.DegToRad;
            var d = screen - Cache.ScreenPivot;
            float cos = MathF.Cos(radians);
            float sin = MathF.Sin(radians);
            screen = Cache.ScreenPivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        }

        return Cache.ScreenRect.Contains(screen);
    }

    /// <summary>Brings the cached layout up to date with the parent chain, the node and the screen size.</summary>
    public void Refresh() => Cache.Refresh(this);

    internal (Vector2 Origin, Vector2 Scale, Vector2 Size, int Version) ContentFrame
    {
        get
        {
            Refresh();
            return (Cache.ContentOrigin, Cache.ContentScale, Cache.Size, Cache.Version);
        }
    }

    private UiLayoutCache Cache => cache ??= new UiLayoutCache();

    /// <inheritdoc/>
    protected internal override void OnCreate() => cache ??= new UiLayoutCache();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        cache?.MarkDirty();
    }
}
