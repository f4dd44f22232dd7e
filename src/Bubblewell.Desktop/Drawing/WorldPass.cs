using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws the world through the scene's main camera: meshes, then sprites, particles and labels over them.</summary>
public sealed class WorldPass : IDisposable
{
    private readonly LitShader shader = new();
    private readonly PrimitiveMeshes primitives = new();
    private readonly ArcShader arcShader = new();
    private readonly MeshPass meshes;
    private readonly SpritePass sprites;
    private readonly ParticlePass particles;
    private readonly LabelPass labels;

    /// <summary>Makes the pass; needs an open window.</summary>
    public WorldPass(TextureCache textures, FontCache fonts, TextBytes text)
    {
        meshes = new MeshPass(shader, primitives, textures);
        sprites = new SpritePass(textures, arcShader);
        particles = new ParticlePass(textures, meshes);
        labels = new LabelPass(fonts, text);
    }

    /// <summary>The mesh drawer, shared with the benchmark's bare loop.</summary>
    public MeshPass Meshes => meshes;

    /// <summary>Makes room ahead for frames of up to <paramref name="meshCount"/> meshes and <paramref name="spriteCount"/> sprites.</summary>
    public void Reserve(int meshCount, int spriteCount)
    {
        meshes.Reserve(meshCount);
        sprites.Reserve(spriteCount);
    }

    /// <summary>The raylib camera for an engine camera: positions and axes mirrored into GL space.</summary>
    public static Camera3D ToRaylib(CameraView camera)
    {
        var node = camera.Node;
        return new Camera3D
        {
            Position = GlSpace.Point(node.Position),
            Target = GlSpace.Point(node.Position + node.Forward),
            Up = GlSpace.Point(node.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2 : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>Opens the 3D mode of a camera (clip planes included); pair with <see cref="End"/>.</summary>
    public void Begin(CameraView camera)
    {
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(ToRaylib(camera));
        shader.SetViewPosition(camera.Node.Position);
    }

    /// <summary>Closes the 3D mode.</summary>
    public static void End() => Raylib.EndMode3D();

    /// <summary>Draws everything the rendering system lists.</summary>
    public void Draw(RenderingSystem rendering, CameraView camera, float screenHeight)
    {
        Begin(camera);
        meshes.Draw(rendering.Meshes, new ViewVolume(camera, screenHeight), camera.Scene?.Engine.Clock.TimeAsDouble ?? 0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        sprites.Draw(rendering.Sprites, camera);
        particles.Draw(rendering.Effects, camera);
        labels.Draw(rendering.Labels, camera, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        End();
    }

    /// <summary>Frees shaders and meshes.</summary>
    public void Dispose()
    {
        meshes.Dispose();
        primitives.Dispose();
        arcShader.Dispose();
        shader.Dispose();
    }
}
