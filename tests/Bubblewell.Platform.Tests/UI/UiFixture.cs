/*
 * Sets up an engine with an empty loaded scene and one canvas for the interface tests. Box, Button
 * and TouchArea add elements to it, while Press, Release and Tap queue pointer events and step the
 * engine so that they are delivered. Tests that need other timing use the Pointer and Step of the
 * Engine directly.
 */
using System.Numerics;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

/// <summary>A running scene with one canvas, and helpers to add elements and drive the pointer.</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 1080, float screenHeight = 1920)
    {
        Engine = new Engine(new SceneRegistry().Add("T", static _ => { }), new MemoryPrefsStore())
        {
            ScreenSize = new Vector2(screenWidth, screenHeight),
        };
        // The scene must be loaded before the next line, since Scene reads the engine's current
        // scene.
        Engine.LoadSceneNow("T");
        CanvasObject = Scene.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<UiCanvas>();
    }

    public Engine Engine { get; }

    public Bubblewell.Platform.Scenes.Scene Scene => Engine.Scene!;

    public SceneObject CanvasObject { get; }

    public UiCanvas Canvas { get; }

    public UiSystem Ui => Scene.GetSystem<UiSystem>();

    /// <summary>A fixed-size element centred on a point of the reference layout (its parent must span the canvas).</summary>
    public static UiRect Box(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = parent.AddChild(name);
        // With both anchors at zero the element hangs from its parent's corner and does not
        // stretch, so SizeDelta is its whole size and LocalPosition counts from that corner.
        var rect = obj.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = size });
        rect.LocalPosition = center;
        return rect;
    }

    public UiButton Button(string name, Vector2 center, Vector2 size, Action onClick)
    {
        var rect = Box(CanvasObject, name, center, size);
        // The image shares the button's object; the button tints it while held.
        rect.Owner.AddComponent<UiImage>();
        return rect.Owner.AddComponent(new UiButton { OnClick = onClick });
    }

    public UiTouchArea TouchArea(Action onPress, Action onRelease)
    {
        var obj = CanvasObject.AddChild("TouchArea");
        return obj.AddComponent(new UiTouchArea { OnPress = onPress, OnRelease = onRelease });
    }

    public void Press(Vector2 at)
    {
        Engine.Pointer.Press(at);
        // The event takes effect in this step; callbacks have run by the time the method returns.
        Engine.Step(1f / 60);
    }

    public void Release(Vector2 at)
    {
        Engine.Pointer.Release(at);
        Engine.Step(1f / 60);
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
