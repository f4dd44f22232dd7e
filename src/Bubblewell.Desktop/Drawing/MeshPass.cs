using System.Diagnostics;
using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// Draws the scene's mesh renderers with the lit shader: opaque ones first, gathered by mesh and look so that the
/// copies of one mesh in one look go to GL in one instanced call, then see-through ones back to front. Meshes wholly
/// outside the view are left out, and round ones small on screen take a mesh with fewer sides. Each renderer's
/// placement and batch are kept from frame to frame (<see cref="MeshSlots"/>), so the unmoving spa is not worked out anew.
/// </summary>
public sealed unsafe class MeshPass : IDisposable
{
    private readonly LitShader shader;
    private readonly LitShader instancedShader = new(instanced: true);
    private readonly PrimitiveMeshes meshes;
    private readonly TextureCache textures;
    private readonly List<int> seeThrough = [];
    private readonly List<float> seeThroughDistances = [];
    private readonly MeshBatches batches;
    private readonly List<MeshBatch> gathered = [];
    private readonly List<int> opaque = new(1024);
    // The model matrices of the frame's opaque copies, batch after batch; it grows only past the most drawn so far.
    private Matrix4x4[] models = new Matrix4x4[1024];
    private readonly MeshSlots slots = new();
    private Material material;
    private Material instancedMaterial;
    private double time;

    /// <summary>Makes the pass; needs an open window.</summary>
    public MeshPass(LitShader shader, PrimitiveMeshes meshes, TextureCache textures)
    {
        this.shader = shader;
        this.meshes = meshes;
        this.textures = textures;
        batches = new MeshBatches(textures);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader.Shader;
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Draw calls the last frame sent to GL for its meshes.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Seconds the last frame spent on the CPU side of its opaque meshes (world matrices, sorting into batches), before any GL call.</summary>
    public double GatherSeconds { get; private set; }

    /// <summary>Draws every visible mesh the view sees at a moment of game time (which moves scrolling pictures); inside a 3D mode.</summary>
    public void Draw(IReadOnlyList<MeshRenderer> renderers, in ViewVolume view, double seconds = 0)
    {
        var eye = view.Eye;
        long start = Stopwatch.GetTimestamp();
        DrawnCount = 0;
        DrawCalls = 0;
        time = seconds;
        seeThrough.Clear();
        seeThroughDistances.Clear();
        batches.BeginFrame();
        slots.Begin(renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.ShouldDraw)
            {
                continue;
            }

            ref var slot = ref slots.At(i, renderer);
            if (!view.Sees(slot.Bounds.Centre, slot.Bounds.Radius, out float pixelsPerUnit))
            {
                continue;
            }

            var look = renderer.DrawMaterial;
            int level = slot.Round ? PrimitiveMeshes.Level(slot.Bounds.Round * pixelsPerUnit) : 0;
            ref var drawn = ref slots.Look(i);
            if (level != slot.Level || !drawn.Holds(look) || (slot.Batch is { } chosen && chosen.Generation != slot.BatchGeneration))
            {
                Choose(ref slot, ref drawn, look, level);
            }

            if (slot.SeeThrough)
            {
                AddBackToFront(i, renderer, eye);
                continue;
            }

            var batch = slot.Batch!;
            if (batch.Count == 0)
            {
                gathered.Add(batch);
                batches.Used(batch);
            }

            batch.Add();
            opaque.Add(i);
            DrawnCount++;
        }

        LayOut();
        GatherSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        DrawGathered(eye);
        if (seeThrough.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++)
        {
            DrawOne(slots.Look(seeThrough[i]));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // The mesh for the level of detail and the batch of the look: the GL texture, colour and shader values. A look
    // or mesh seen for the first time has its batches made at every level of detail at once, so a shape that later
    // grows or shrinks on screen finds its batch made.
    private void Choose(ref MeshSlot slot, ref MeshLook drawn, Platform.Rendering.Material? look, int level)
    {
        bool firstSight = slot.Level < 0 || !drawn.Holds(look);
        drawn.Mesh = meshes.AtLevel(slot.Shape, slot.Size, level);
        slot.Level = level;
        slot.SeeThrough = IsSeeThrough(look);
        slot.Batch = slot.SeeThrough ? null : batches.For(drawn.Mesh, look);
        slot.BatchGeneration = slot.Batch?.Generation ?? 0;
        if (firstSight && slot.Round && !slot.SeeThrough)
        {
            MakeEveryLevel(slot.Shape, slot.Size, look);
        }

        // Noted after the texture is fetched: a picture painted on its first upload has a new version by then.
        drawn.Note(look);
    }

    /// <summary>Makes room ahead for a frame of <paramref name="count"/> mesh renderers, so a scene that grows to that
    /// in play (a crowd coming in) draws without making room.</summary>
    public void Reserve(int count)
    {
        slots.Reserve(count);
        batches.Reserve(count);
        gathered.EnsureCapacity(count);
        opaque.EnsureCapacity(count);
        seeThrough.EnsureCapacity(count);
        seeThroughDistances.EnsureCapacity(count);
        if (count > models.Length)
        {
            models = new Matrix4x4[count];
        }
    }

    /// <summary>Makes the batches a renderer's look will take at every level of detail, before it is first drawn (an
    /// area not bought yet); batches that stay unused are put aside for other looks.</summary>
    public void Prepare(MeshRenderer renderer)
    {
        var look = renderer.DrawMaterial;
        if (!IsSeeThrough(look))
        {
            MakeEveryLevel(renderer.Shape, renderer.Size, look);
        }
    }

    // Boxes and planes have the one level.
    private void MakeEveryLevel(PrimitiveShape shape, Vector3 size, Platform.Rendering.Material? look)
    {
        int levels = PrimitiveMeshes.IsRound(shape) ? PrimitiveMeshes.Levels : 1;
        for (int level = 0; level < levels; level++)
        {
            batches.For(meshes.AtLevel(shape, size, level), look);
        }
    }

    /// <summary>True when a look is drawn blended, back to front after the opaque meshes: its colour is not wholly opaque.</summary>
    internal static bool IsSeeThrough(Platform.Rendering.Material? look) => (look?.Color.A ?? 1) < 0.999f;

    // See-through meshes blend over what is behind them, so the farthest goes first.
    private void AddBackToFront(int slot, MeshRenderer renderer, Vector3 eye)
    {
        float distance = Vector3.DistanceSquared(renderer.Node.Position, eye);
        int at = seeThrough.Count;
        seeThrough.Add(slot);
        seeThroughDistances.Add(distance);
        while (at > 0 && seeThroughDistances[at - 1] < distance)
        {
            seeThrough[at] = seeThrough[at - 1];
            seeThroughDistances[at] = seeThroughDistances[at - 1];
            at--;
        }

        seeThrough[at] = slot;
        seeThroughDistances[at] = distance;
    }

    /// <summary>Draws one primitive at a world matrix (row vectors) in a colour, lit; for particles and the benchmark.</summary>
    public void DrawShape(PrimitiveShape shape, Vector3 size, in Matrix4x4 placement, Platform.Rendering.Color color)
    {
        var mesh = meshes.For(shape, size, out var scale);
        shader.SetTiling(new Vector4(1, 1, 0, 0));
        shader.SetUnlit(false);
        material.Maps[0].Color = Colors.ToRaylib(color);
        material.Maps[0].Texture = textures.White;
        Raylib.DrawMesh(mesh, material, GlSpace.Model(Matrix4x4.CreateScale(scale) * placement));
    }

    /// <summary>Frees the raylib material (the shader and meshes belong to their owners).</summary>
    public void Dispose()
    {
        // The material's shader is the lit shader's; only the map array is the material's own.
        Raylib.MemFree(material.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
        instancedShader.Dispose();
    }

    // Each batch takes the next stretch of the frame's list, then the copies are written into their batch's stretch.
    private void LayOut()
    {
        int total = 0;
        for (int i = 0; i < gathered.Count; i++)
        {
            var batch = gathered[i];
            batch.Start = total;
            total += batch.Count;
            batch.Clear();
        }

        if (total > models.Length)
        {
            models = new Matrix4x4[Math.Max(total, models.Length * 2)];
        }

        for (int k = 0; k < opaque.Count; k++)
        {
            int i = opaque[k];
            var batch = slots.BatchAt(i)!;
            models[batch.Start + batch.Add()] = slots.Look(i).Model;
        }

        opaque.Clear();
    }

    // Each look's shader values are set once; a mesh seen once in its look is drawn on its own, the rest instanced.
    private void DrawGathered(Vector3 eye)
    {
        if (gathered.Count == 0)
        {
            return;
        }

        instancedShader.SetViewPosition(eye);
        fixed (Matrix4x4* all = models)
        {
            DrawBatches(all);
        }

        DrawCalls += gathered.Count;
        gathered.Clear();
    }

    private void DrawBatches(Matrix4x4* all)
    {
        for (int i = 0; i < gathered.Count; i++)
        {
            var batch = gathered[i];
            if (batch.Count == 1)
            {
                shader.SetTiling(batch.TilingAt(time));
                shader.SetUnlit(batch.Unlit);
                material.Maps[0].Color = batch.Color;
                material.Maps[0].Texture = batch.Texture;
                Raylib.DrawMesh(batch.Mesh, material, all[batch.Start]);
            }
            else
            {
                instancedShader.SetTiling(batch.TilingAt(time));
                instancedShader.SetUnlit(batch.Unlit);
                instancedMaterial.Maps[0].Color = batch.Color;
                instancedMaterial.Maps[0].Texture = batch.Texture;
                Raylib.DrawMeshInstanced(batch.Mesh, instancedMaterial, all + batch.Start, batch.Count);
            }

            batch.Clear();
        }
    }

    // The picture's repeat (xy) and its shift at this frame's time (zw), as the lit shader takes them.
    private Vector4 TilingOf(Platform.Rendering.Material? look)
    {
        if (look is null)
        {
            return new Vector4(1, 1, 0, 0);
        }

        var shift = look.MainTextureOffsetAt(time);
        return new Vector4(look.MainTextureScale.X, look.MainTextureScale.Y, shift.X, shift.Y);
    }


    private void DrawOne(in MeshLook drawn)
    {
        var look = drawn.Look;
        if (look is null)
        {
            shader.SetTiling(new Vector4(1, 1, 0, 0));
            shader.SetUnlit(false);
            material.Maps[0].Color = Raylib_cs.Color.White;
            material.Maps[0].Texture = textures.White;
        }
        else
        {
            shader.SetTiling(TilingOf(look));
            shader.SetUnlit(look.Unlit);
            material.Maps[0].Color = Colors.ToRaylib(look.Color);
            material.Maps[0].Texture = textures.Get(look.MainPicture);
        }

        Raylib.DrawMesh(drawn.Mesh, material, drawn.Model);
        DrawnCount++;
        DrawCalls++;
    }
}
