using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>The colours the window uses where the scene gives none.</summary>
public static class Palette
{
    /// <summary>Background behind the world.</summary>
    public static readonly Color Sky = new(222, 238, 242, 255);
}
