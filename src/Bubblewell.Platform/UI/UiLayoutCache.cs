/*
 * Turns a UiRect's anchors, pivot, size delta and node transform into screen pixels and keeps the
 * result until an input changes. Refresh looks up the parent when the node has been moved under
 * another one, then reads the parent's frame, which brings the chain above up to date first. If
 * nothing differs from the remembered inputs it stops there; otherwise Compute runs and Version
 * goes up. Children compare that number on their own next Refresh, so a change reaches them only
 * when they are read.
 */
using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>The computed layout of one <see cref="UiRect"/> and what it was computed from, so a look at the
/// screen rectangle costs a few comparisons up the parent chain unless something really changed.</summary>
internal sealed class UiLayoutCache
{
    private bool resolved;
    private SceneNode? seenParentNode;
    private UiRect? parentRect;
    private bool isRoot;
    private bool dirty = true;
    private int seenParentVersion = -1;
    private Vector3 seenLocal;
    private Vector3 seenScale;

    public UiCanvas? Canvas { get; private set; }

    public int Version { get; private set; }

    public Vector2 Size { get; private set; }

    public Vector2 ParentSize { get; private set; }

    public Vector2 ParentOrigin { get; private set; }

    public Vector2 ParentScale { get; private set; } = Vector2.One;

    public Vector2 PivotInParent { get; private set; }

    public Vector2 ContentOrigin { get; private set; }

    public Vector2 ContentScale { get; private set; } = Vector2.One;

    public Vector2 ScreenPivot { get; private set; }

    public PixelRect ScreenRect { get; private set; }

    /// <summary>
    /// Only sets a flag: the results stay as they were until the next Refresh.
    /// </summary>
    public void MarkDirty() => dirty = true;

    public void Refresh(UiRect rect)
    {
        var node = rect.Node;
        if (!resolved || node.Parent != seenParentNode)
        {
            Resolve(rect);
        }

        Vector2 origin, scale, size;
        int version;
        if (parentRect is null)
        {
            var canvas = Canvas!;
            canvas.Refresh();
            origin = canvas.Rect.Min;
            scale = new Vector2(canvas.Scale);
            size = canvas.LayoutSize;
            version = canvas.Version;
        }
        else
        {
            (origin, scale, size, version) = parentRect.ContentFrame;
            // Copied on every call, because an ancestor can move to another canvas while this
            // node's own parent stays the same.
            Canvas = parentRect.Canvas;
        }

        var local = node.LocalPosition;
        var nodeScale = node.LocalScale;
        // The node's turn is not compared, since no result here depends on it; UiRect applies it
        // when testing a point.
        if (!dirty && version == seenParentVersion && local == seenLocal && nodeScale == seenScale)
        {
            return;
        }

        dirty = false;
        seenParentVersion = version;
        seenLocal = local;
        seenScale = nodeScale;
        Compute(rect, origin, scale, size, new Vector2(local.X, local.Y), new Vector2(nodeScale.X, nodeScale.Y));
        Version++;
    }

    private void Compute(UiRect rect, Vector2 origin, Vector2 scale, Vector2 parentSize, Vector2 local, Vector2 nodeScale)
    {
        ParentOrigin = origin;
        ParentScale = scale;
        ParentSize = parentSize;
        if (isRoot)
        {
            // The canvas's own rectangle is the reference layout itself; only the node's scale still applies.
            Size = parentSize;
            PivotInParent = parentSize * rect.Pivot;
        }
        else
        {
            var anchorMinPoint = rect.AnchorMin * parentSize;
            var anchorMaxPoint = rect.AnchorMax * parentSize;
            // Anchors 0 and 1 in a parent 1000 wide with a size delta of -40 give 960; equal
            // anchors leave just the size delta.
            Size = anchorMaxPoint - anchorMinPoint + rect.SizeDelta;
            PivotInParent = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, rect.Pivot) + local;
        }

        ContentScale = scale * nodeScale;
        // Scaling keeps the pivot in place: with parent origin 0, scale 2, pivot at 500, size 100
        // and pivot fraction 0.5, node scale 1 spans 900 to 1100 and node scale 2 spans 800 to
        // 1200.
        ContentOrigin = origin + (scale * (PivotInParent - (nodeScale * Size * rect.Pivot)));
        ScreenPivot = origin + (scale * PivotInParent);
        var far = ContentOrigin + (ContentScale * Size);
        // A negative scale puts the far corner below or left of the origin, so the corners are
        // sorted first.
        ScreenRect = PixelRect.FromCorners(Vector2.Min(ContentOrigin, far), Vector2.Max(ContentOrigin, far));
    }

    private void Resolve(UiRect rect)
    {
        resolved = true;
        dirty = true;
        seenParentNode = rect.Node.Parent;
        parentRect = null;
        Canvas = rect.Owner.GetComponent<UiCanvas>();
        isRoot = Canvas is not null;
        for (var obj = rect.Owner.Parent; Canvas is null && obj is not null; obj = obj.Parent)
        {
            // UiRect is tested before UiCanvas, so a canvas object that has both acts as a parent
            // rectangle and passes on its node scale.
            if (obj.GetComponent<UiRect>() is { } above)
            {
                parentRect = above;
                Canvas = above.Canvas;
            }
            else
            {
                Canvas = obj.GetComponent<UiCanvas>();
            }
        }

        if (Canvas is null)
        {
            throw new InvalidOperationException($"Interface element '{rect.Owner.Name}' has no UiCanvas above it.");
        }
    }
}
