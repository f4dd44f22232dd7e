using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.UI;

/// <summary>One object of the interface that takes pointer input, as the last walk found it.</summary>
internal readonly record struct UiInputTarget(SceneObject Object, UiRect? Rect, UiButton? Button, UiTouchArea? Area);
