using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// What the window draws each frame: the scene's live cameras, meshes, sprites, labels and particle effects,
/// kept in lists that components join on enable and leave on disable. Walk them by index (no allocation).
/// Advances particle effects once a frame, after updates and routines, just before drawing.
/// </summary>
public sealed class RenderingSystem : SceneSystem
{
    // How long the lists of the scenes torn down so far grew: a new scene's lists start that long, so a level's load
    // does not grow them again step by step from empty. A size, not a list: every scene keeps lists of its own.
    private static int meshRoom;
    private static int spriteRoom;
    private static int labelRoom;
    private static int effectRoom;

    private readonly List<CameraView> cameras = [];
    private readonly List<MeshRenderer> meshes = new(meshRoom);
    private readonly List<SpriteRenderer> sprites = new(spriteRoom);
    private readonly List<WorldLabel> labels = new(labelRoom);
    private readonly List<ParticleEffect> effects = new(effectRoom);
    private int seedCounter;

    /// <summary>Active, enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<CameraView> Cameras => cameras;

    /// <summary>Active, enabled mesh renderers (check <see cref="Renderer.Visible"/> before drawing).</summary>
    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    /// <summary>Active, enabled sprite renderers, in the order they were enabled; sort by <see cref="Renderer.SortingOrder"/> to draw.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    /// <summary>Active, enabled world labels.</summary>
    public IReadOnlyList<WorldLabel> Labels => labels;

    /// <summary>Active, enabled particle effects (those with no live particles have a count of 0).</summary>
    public IReadOnlyList<ParticleEffect> Effects => effects;

    /// <summary>The camera in use: the active camera of highest priority (the last enabled on a tie), or null.</summary>
    public CameraView? MainCamera
    {
        get
        {
            CameraView? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (best is null || cameras[i].Priority >= best.Priority)
                {
                    best = cameras[i];
                }
            }

            return best;
        }
    }

    /// <summary>The rendering system of a scene, made on first use.</summary>
    public static RenderingSystem Of(Scene scene) => scene.GetSystem<RenderingSystem>();

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                AddOnce(meshes, mesh);
                break;
            case SpriteRenderer sprite:
                AddOnce(sprites, sprite);
                break;
            case WorldLabel label:
                AddOnce(labels, label);
                break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                meshes.Remove(mesh);
                break;
            case SpriteRenderer sprite:
                sprites.Remove(sprite);
                break;
            case WorldLabel label:
                labels.Remove(label);
                break;
        }
    }

    internal void Add(CameraView camera) => AddOnce(cameras, camera);

    internal void Remove(CameraView camera) => cameras.Remove(camera);

    internal void Add(ParticleEffect effect) => AddOnce(effects, effect);

    internal void Remove(ParticleEffect effect) => effects.Remove(effect);

    // Effects without a seed of their own get 1, 2, 3... in the order they first play, so a run repeats exactly.
    internal int NextSeed() => ++seedCounter;

    /// <inheritdoc/>
    protected internal override FrameStage LateStage => FrameStage.Animation;

    /// <summary>Advances every live particle effect by the frame's length.</summary>
    protected internal override void LateFrame(float dt)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            effects[i].Advance(dt);
        }
    }

    /// <summary>Forgets everything of the torn-down scene.</summary>
    protected internal override void OnSceneUnloaded()
    {
        meshRoom = Math.Max(meshRoom, meshes.Capacity);
        spriteRoom = Math.Max(spriteRoom, sprites.Capacity);
        labelRoom = Math.Max(labelRoom, labels.Capacity);
        effectRoom = Math.Max(effectRoom, effects.Capacity);
        cameras.Clear();
        meshes.Clear();
        sprites.Clear();
        labels.Clear();
        effects.Clear();
    }

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
