using System.Numerics;
using Raylib_cs;
using Material = Bubblewell.Platform.Rendering.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The mesh pass's batches by look: made when a look is first drawn, kept while it is drawn, and put aside for reuse
/// once nothing has drawn into them for a while. A look that changes every frame (a dashed guide stretched as the
/// employee walks, a fading colour) then takes batches put aside instead of leaving a new one behind each frame.
/// A slot keeps the <see cref="MeshBatch.Generation"/> it chose a batch at; a batch put aside has a new one, so the
/// slot chooses again.
/// </summary>
internal sealed class MeshBatches(TextureCache textures)
{
    /// <summary>Frames between two looks for batches left unused; a batch unused for a whole period is put aside.</summary>
    internal const int SweepEveryFrames = 300;

    private readonly Dictionary<Look, MeshBatch> batches = [];
    private readonly List<MeshBatch> spare = [];
    private long frame;

    /// <summary>Batches in use.</summary>
    public int Count => batches.Count;

    /// <summary>Makes room and batches ahead for <paramref name="count"/> looks, so the new looks a level brings in play
    /// (each customer's colours) take batches made at its start.</summary>
    public void Reserve(int count)
    {
        batches.EnsureCapacity(count);
        spare.EnsureCapacity(count);
        while (batches.Count + spare.Count < count)
        {
            spare.Add(new MeshBatch());
        }
    }

    /// <summary>Starts a frame, before any batch is chosen or drawn into; now and then puts unused batches aside.</summary>
    public void BeginFrame()
    {
        if (++frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>Notes that a batch is drawn this frame.</summary>
    public void Used(MeshBatch batch) => batch.LastUsed = frame;

    /// <summary>The batch of a mesh in a look: the GL texture, colour and shader values.</summary>
    public MeshBatch For(in Mesh mesh, Material? look)
    {
        var texture = look is null ? textures.White : textures.Get(look.MainPicture);
        var color = look is null ? Color.White : Colors.ToRaylib(look.Color);
        bool unlit = look?.Unlit ?? false;

        // Keyed by what the shift is made of, not by this frame's shift: a sliding picture keeps its one batch,
        // which works the shift out as it draws.
        var place = look is null
            ? new Vector4(1, 1, 0, 0)
            : new Vector4(look.MainTextureScale.X, look.MainTextureScale.Y, look.MainTextureOffset.X, look.MainTextureOffset.Y);
        var scroll = look?.MainTextureScroll ?? Vector2.Zero;
        var key = new Look(mesh.VaoId, texture.Id, ((uint)color.R << 24) | ((uint)color.G << 16) | ((uint)color.B << 8) | color.A, place, scroll, unlit);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = Take();
            batch.Reset(mesh, texture, color, place, scroll, unlit);
            batches.Add(key, batch);
        }

        // Chosen counts as used, so a batch made ahead for another level of detail gets a whole period.
        batch.LastUsed = frame;
        return batch;
    }

    private MeshBatch Take()
    {
        if (spare.Count == 0)
        {
            return new MeshBatch();
        }

        var batch = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return batch;
    }

    // Removing while walking the dictionary is allowed and leaves the walk whole.
    private void Sweep()
    {
        long unusedSince = frame - SweepEveryFrames;
        foreach (var pair in batches)
        {
            if (pair.Value.LastUsed <= unusedSince)
            {
                batches.Remove(pair.Key);
                pair.Value.PutAside();
                spare.Add(pair.Value);
            }
        }
    }

    // What decides whether two meshes can go to GL in one call: the mesh, the texture, the colour and the shader values.
    private readonly record struct Look(uint Vao, uint Texture, uint Color, Vector4 Place, Vector2 Scroll, bool Unlit);
}
