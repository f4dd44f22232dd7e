using System.Diagnostics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// What drawing a scene will need, made ahead a little each frame from its start: the textures of its pictures and
/// the batches of its meshes, inactive parts included (areas not bought yet, pooled effects, the victory screen).
/// Painting them all at the start would hold the level's first frame up (some 170 ms under a software renderer);
/// painting each on its first draw would hold up a frame of play (a purchase, the first splash) and allocate in
/// the middle of it. A few milliseconds a frame clears the list within the level's first seconds.
/// </summary>
internal sealed class ScenePreparation(TextureCache textures)
{
    private readonly List<Renderer> renderers = [];
    private readonly List<UiImage> images = [];
    private readonly List<ParticleEffect> effects = [];
    private readonly List<Picture> pictures = [];
    private int next;

    /// <summary>Mesh renderers the scene had at its start, inactive ones included.</summary>
    public int MeshCount { get; private set; }

    /// <summary>Sprites the scene had at its start, inactive ones included.</summary>
    public int SpriteCount { get; private set; }

    /// <summary>True while something is left to make.</summary>
    public bool Pending => next < renderers.Count + images.Count + effects.Count + pictures.Count;

    /// <summary>Lists what a scene that has just started will need (what was left of the last scene is dropped).</summary>
    public void Start(Scene? scene)
    {
        Clear();
        scene?.FindAll(renderers, includeInactive: true);
        scene?.FindAll(images, includeInactive: true);
        scene?.FindAll(effects, includeInactive: true);
        if (scene is not null)
        {
            // The shared pictures too: effects and clones made in play (splashes, bubbles, rings) take theirs from there.
            Pictures.CopyMadeTo(pictures);
        }

        MeshCount = 0;
        SpriteCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshCount += renderers[i] is MeshRenderer ? 1 : 0;
            SpriteCount += renderers[i] is SpriteRenderer ? 1 : 0;
        }
    }

    /// <summary>Makes what is next on the list until <paramref name="budgetSeconds"/> have gone; mesh batches go to
    /// <paramref name="meshes"/>, or are left when the scene has no world pass.</summary>
    public void Continue(MeshPass? meshes, double budgetSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        while (Pending && Stopwatch.GetElapsedTime(start).TotalSeconds < budgetSeconds)
        {
            MakeNext(meshes);
            next++;
        }

        if (!Pending && next > 0)
        {
            // Nothing of the scene is held once all is made.
            Clear();
        }
    }

    private void Clear()
    {
        renderers.Clear();
        images.Clear();
        effects.Clear();
        pictures.Clear();
        next = 0;
    }

    private void MakeNext(MeshPass? meshes)
    {
        if (next < renderers.Count)
        {
            switch (renderers[next])
            {
                case MeshRenderer mesh:
                    textures.Get(mesh.DrawMaterial?.MainPicture);
                    meshes?.Prepare(mesh);
                    break;
                case SpriteRenderer sprite:
                    textures.Get(sprite.DrawPicture);
                    break;
            }

            return;
        }

        int at = next - renderers.Count;
        if (at < images.Count)
        {
            textures.Get(images[at].Picture);
        }
        else if (at - images.Count < effects.Count)
        {
            textures.Get(effects[at - images.Count].ParticlePicture);
        }
        else
        {
            textures.Get(pictures[at - images.Count - effects.Count]);
        }
    }
}
