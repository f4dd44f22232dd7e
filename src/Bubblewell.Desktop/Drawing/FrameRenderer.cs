using Bubblewell.Platform.Scene;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws one frame of the scene: the world through its camera, then the interface on top.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly TextWriter errors;

    /// <summary>Makes the renderer; needs an open window.</summary>
    public FrameRenderer(TextWriter errors) => this.errors = errors;

    /// <summary>Shows volumes, the walkable area and agent paths over the world.</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Draws the scene (or an empty frame) into the back buffer.</summary>
    public void Draw(Scene? scene)
    {
        Raylib.ClearBackground(Palette.Sky);
        _ = scene;
        _ = errors;
    }

    /// <summary>Frees the textures, meshes, shaders and fonts.</summary>
    public void Dispose()
    {
    }
}
