using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws one frame of the scene: the world through its camera, then the interface on top.</summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>Seconds of each frame spent making ahead what a new scene will need (see <see cref="Prepare"/>).</summary>
    public const double PreparationSecondsPerFrame = 0.002;

    private readonly TextureCache textures = new();
    private readonly FontCache fonts;
    private readonly TextBytes text = new();
    private WorldPass? world;
    private readonly UiPass ui;
    private readonly DebugOverlay overlay;
    private readonly AutoplayBadge badge;
    private readonly MultisampleTarget target;
    private readonly ScenePreparation preparation;
    private bool drewFirst;

    /// <summary>Makes the renderer; needs an open window.</summary>
    public FrameRenderer(TextWriter errors)
    {
        fonts = new FontCache(errors);
        ui = new UiPass(textures, fonts, text);
        overlay = new DebugOverlay(fonts);
        Paused = new PausedOverlay(fonts);
        badge = new AutoplayBadge(fonts);
        target = new MultisampleTarget(errors);
        preparation = new ScenePreparation(textures);
    }

    /// <summary>The "Paused" overlay the window draws while it has lost focus.</summary>
    public PausedOverlay Paused { get; }

    /// <summary>Shows volumes, the walkable area and agent paths over the world.</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Shows the "autoplay" badge (while a driver plays the game).</summary>
    public bool ShowAutoplay { get; set; }

    /// <summary>The debug overlay, fed with the measured frame times.</summary>
    public DebugOverlay Overlay => overlay;

    /// <summary>The picture textures.</summary>
    public TextureCache Textures => textures;

    /// <summary>The world drawer, made on first need: compiling its shaders and meshes is left out of the first
    /// frame, the loading screen's, which has nothing in its world.</summary>
    public WorldPass World => world ??= new WorldPass(textures, fonts, text);

    /// <summary>Starts a frame: BeginDrawing, with the drawing sent to the multisampled target.</summary>
    public void BeginFrame() => target.BeginFrame();

    /// <summary>Resolves the frame into the window's back buffer, where a capture reads it; EndDrawing then presents it.</summary>
    public void ResolveFrame() => target.Resolve();

    /// <summary>Draws the scene (or an empty frame) into the frame begun.</summary>
    public void Draw(Scene? scene)
    {
        var rendering = scene?.FindSystem<RenderingSystem>();
        var camera = rendering?.MainCamera;
        ScreenClear.Clear(camera is null ? Palette.Sky : Colors.ToRaylib(camera.Background));
        if (rendering is not null && camera is not null && (world is not null || ShowDebug || HasWorld(rendering)))
        {
            World.Draw(rendering, camera, Raylib.GetScreenHeight());
            if (ShowDebug)
            {
                overlay.DrawWorld(scene!, World, camera);
            }
        }

        if (scene?.FindSystem<UiSystem>() is { } interfaceSystem)
        {
            // Turned and pie-filled elements may wind either way; the interface has no back faces to hide.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            ui.Draw(interfaceSystem, Raylib.GetScreenHeight());
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        if (ShowDebug)
        {
            overlay.DrawText(Raylib.GetScreenHeight());
        }

        if (ShowAutoplay)
        {
            badge.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        // The first frame (the loading bar) shows as soon as it can; making ahead starts with the second.
        if (drewFirst && preparation.Pending)
        {
            preparation.Continue(world?.Meshes, PreparationSecondsPerFrame);
        }

        drewFirst = true;
    }

    /// <summary>Starts making ahead, over the next frames, the textures and mesh batches a scene that has just started
    /// will need, and makes room for its crowd to grow, so none of it is made in the middle of play.</summary>
    public void Prepare(Scene? scene)
    {
        preparation.Start(scene);
        if (scene?.FindSystem<RenderingSystem>() is { } rendering && (world is not null || HasWorld(rendering)))
        {
            // Room for the crowd to double what the scene starts with.
            World.Reserve(2 * preparation.MeshCount, 2 * preparation.SpriteCount);
        }
    }

    private static bool HasWorld(RenderingSystem rendering) =>
        rendering.Meshes.Count > 0 || rendering.Sprites.Count > 0 || rendering.Labels.Count > 0 || rendering.Effects.Count > 0;

    /// <summary>Frees the textures, meshes, shaders and fonts.</summary>
    public void Dispose()
    {
        target.Dispose();
        world?.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }
}
