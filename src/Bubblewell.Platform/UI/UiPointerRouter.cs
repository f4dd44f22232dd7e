using System.Numerics;
using Bubblewell.Platform.Input;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>
/// Delivers the primary pointer's press and release to the interface: the press goes to the topmost object that
/// takes pointer input; a button clicks when the press and the release both land on it; a touch area hears the
/// release of every press it got.
/// </summary>
internal sealed class UiPointerRouter(UiSystem system)
{
    public UiButton? Button { get; private set; }

    public UiTouchArea? Area { get; private set; }

    public SceneObject? Target { get; private set; }

    public void Route(Pointer pointer)
    {
        if (!pointer.PressedThisFrame && !pointer.ReleasedThisFrame)
        {
            return;
        }

        if (pointer.PressedThisFrame && pointer.ReleasedThisFrame)
        {
            // Both in one frame: still down means the old press ended and a new one began; up means a quick tap.
            if (pointer.IsDown)
            {
                Release(pointer, pointer.Position);
                Press(pointer, pointer.PressPosition);
            }
            else
            {
                Press(pointer, pointer.PressPosition);
                Release(pointer, pointer.Position);
            }

            return;
        }

        if (pointer.PressedThisFrame)
        {
            Press(pointer, pointer.PressPosition);
        }
        else
        {
            Release(pointer, pointer.Position);
        }
    }

    public void Forget(Pointer pointer)
    {
        if (Button is not null)
        {
            Button.IsPressed = false;
        }

        if (Area is not null)
        {
            Area.IsHeld = false;
        }

        Button = null;
        Area = null;
        Target = null;
        pointer.Holder = null;
    }

    private void Press(Pointer pointer, Vector2 position)
    {
        system.Rebuild();
        if (system.HitTest(position) is not { } target)
        {
            return;
        }

        Target = target.Object;
        if (target.Button is { Interactable: true } button)
        {
            Button = button;
            button.IsPressed = true;
        }

        pointer.Holder = (object?)target.Button ?? (object?)target.Area ?? target.Object;
        if (target.Area is { } area)
        {
            Area = area;
            area.IsHeld = true;
            area.OnPress?.Invoke();
        }
    }

    private void Release(Pointer pointer, Vector2 position)
    {
        var button = Button;
        var area = Area;
        Forget(pointer);
        if (button is not null && button.IsActiveAndEnabled && button.Interactable)
        {
            system.Rebuild();
            if (system.HitTest(position) is { } target && target.Object == button.Owner)
            {
                button.Click();
            }
        }

        if (area is not null && !area.IsDestroyed)
        {
            area.OnRelease?.Invoke();
        }
    }
}
