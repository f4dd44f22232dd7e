namespace Bubblewell.Desktop.Drawing;

/// <summary>Converts the engine's colours to raylib's.</summary>
public static class Colors
{
    /// <summary>The raylib colour of an engine colour.</summary>
    public static Raylib_cs.Color ToRaylib(Platform.Rendering.Color color) => new(color.R8, color.G8, color.B8, color.A8);
}
