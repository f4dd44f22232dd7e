using System.Numerics;
using Bubblewell.Platform.Input;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// The interface of one scene: its canvases, the graphics to draw in draw order (canvases by
/// <see cref="UiCanvas.SortOrder"/>, then hierarchy order, later siblings and children on top), and the pointer's
/// routing to buttons and touch areas. The window walks <see cref="Graphics"/> by index at its drawing point;
/// the lists are rebuilt once a frame just before drawing, and at every press and release.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiGraphic> graphics = [];
    private readonly List<UiInputTarget> targets = [];
    private readonly List<UiKeepClear> keepClear = [];
    private readonly UiPointerRouter router;

    /// <summary>Made by the scene on first use (a canvas asks for it).</summary>
    public UiSystem() => router = new UiPointerRouter(this);

    /// <summary>The active canvases, bottom first.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    /// <summary>The active, enabled images and labels in draw order, bottom first.</summary>
    public IReadOnlyList<UiGraphic> Graphics => graphics;

    /// <summary>The enabled pictures whose zones the layout keeps clear (<see cref="UiKeepClear.Shows"/> tells which count now).</summary>
    public IReadOnlyList<UiKeepClear> KeepClear => keepClear;

    /// <summary>The button the pointer is holding, or null.</summary>
    public UiButton? PressedButton => router.Button;

    /// <summary>The touch area that got the current press, or null.</summary>
    public UiTouchArea? PressedTouchArea => router.Area;

    /// <summary>The object that took the current press (a button, a touch area or a blocking image), or null.</summary>
    public SceneObject? PressTarget => router.Target;

    /// <summary>The topmost object under a screen point that takes pointer input, or null (tools and tests).</summary>
    public SceneObject? FindTarget(Vector2 screen)
    {
        Rebuild();
        return HitTest(screen)?.Object;
    }

    /// <summary>The enabled button on top under a screen point as the last frame left the interface, or null (the
    /// window's hand pointer); a blocking image above a button hides it.</summary>
    public UiButton? ButtonAt(Vector2 screen) => HitTest(screen)?.Button is { IsActiveAndEnabled: true } button ? button : null;

    /// <summary>Walks the canvases again to bring <see cref="Graphics"/> up to date with the hierarchy.</summary>
    public void Rebuild()
    {
        SortCanvases();
        graphics.Clear();
        targets.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Visit(canvases[i].Owner, isCanvasRoot: true);
        }
    }

    internal IReadOnlyList<UiInputTarget> Targets => targets;

    internal void AddCanvas(UiCanvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(UiCanvas canvas) => canvases.Remove(canvas);

    internal void AddKeepClear(UiKeepClear zone)
    {
        if (!keepClear.Contains(zone))
        {
            keepClear.Add(zone);
        }
    }

    internal void RemoveKeepClear(UiKeepClear zone) => keepClear.Remove(zone);


    internal UiInputTarget? HitTest(Vector2 screen)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            bool hit = target.Area is { CoversScreen: true } || (target.Rect is { } rect && rect.ContainsScreenPoint(screen));
            if (hit)
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>Hands this frame's press and release to the interface, after the physics steps and before the updates.</summary>
    protected internal override void RouteInput(Pointer pointer) => router.Route(pointer);

    /// <inheritdoc/>
    protected internal override void LateFrame(float dt) => Rebuild();

    /// <inheritdoc/>
    protected internal override void OnSceneUnloaded()
    {
        router.Forget(Scene.Engine.Pointer);
        canvases.Clear();
        keepClear.Clear();
        graphics.Clear();
        targets.Clear();
    }

    private void Visit(SceneObject obj, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (!isCanvasRoot && obj.GetComponent<UiCanvas>() is not null)
        {
            return;
        }

        CollectComponents(obj);
        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].Object, isCanvasRoot: false);
        }
    }

    private void CollectComponents(SceneObject obj)
    {
        UiButton? button = null;
        UiTouchArea? area = null;
        UiRect? rect = null;
        bool blocks = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiRect r:
                    rect = r;
                    break;
                case UiGraphic g when g.IsActiveAndEnabled:
                    graphics.Add(g);
                    blocks |= g.RaycastTarget;
                    break;
                case UiButton b when b.IsActiveAndEnabled:
                    button ??= b;
                    break;
                case UiTouchArea t when t.IsActiveAndEnabled:
                    area ??= t;
                    break;
            }
        }

        if (button is not null || area is not null || blocks)
        {
            if (rect is null && (button is not null || blocks || area is { CoversScreen: false }))
            {
                throw new InvalidOperationException($"'{obj.Name}' takes pointer input but has no UiRect.");
            }

            targets.Add(new UiInputTarget(obj, rect, button, area));
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = canvas;
        }
    }
}
