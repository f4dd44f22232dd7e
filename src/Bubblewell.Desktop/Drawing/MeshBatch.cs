using System.Numerics;
using Raylib_cs;
using Material = Bubblewell.Platform.Rendering.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>The copies of one mesh in one look gathered in a frame, drawn together in one instanced call.</summary>
public sealed class MeshBatch
{
    private Matrix4x4[] placements = new Matrix4x4[8];
    private Vector4 place;
    private Vector2 scroll;

    /// <summary>An empty batch, given its look by <see cref="Reset"/>.</summary>
    public MeshBatch()
    {
    }

    /// <summary>A batch of a mesh in a look: texture repeat and offset in <paramref name="place"/> (xy, zw), and how fast the picture slides.</summary>
    public MeshBatch(Mesh mesh, Texture2D texture, Color color, Vector4 place, Vector2 scroll, bool unlit) =>
        Reset(mesh, texture, color, place, scroll, unlit);

    /// <summary>The mesh every copy shares.</summary>
    public Mesh Mesh { get; private set; }

    /// <summary>The texture every copy shares.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>The colour every copy shares.</summary>
    public Color Color { get; private set; }

    /// <summary>Whether the copies are drawn without lighting.</summary>
    public bool Unlit { get; private set; }

    /// <summary>Copies gathered this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The GL model matrices of the copies; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Placements => placements;

    /// <summary>Grows each time the batch is put aside for another look; a slot that chose it at another generation chooses again.</summary>
    public int Generation { get; private set; }

    /// <summary>The last frame of the pass's count that drew into the batch or chose it.</summary>
    internal long LastUsed { get; set; }

    /// <summary>Gives the batch a look (its room for copies stays).</summary>
    public void Reset(Mesh mesh, Texture2D texture, Color color, Vector4 place, Vector2 scroll, bool unlit)
    {
        Mesh = mesh;
        Texture = texture;
        Color = color;
        this.place = place;
        this.scroll = scroll;
        Unlit = unlit;
        Count = 0;
    }

    /// <summary>Marks the batch as no longer any look's.</summary>
    public void PutAside()
    {
        Generation++;
        Count = 0;
    }

    /// <summary>Texture repeat (xy) and shift (zw) at a moment of game time: a sliding picture's shift moves, its
    /// batch stays.</summary>
    public Vector4 TilingAt(double seconds)
    {
        if (scroll == Vector2.Zero)
        {
            return place;
        }

        var shift = Material.OffsetAt(new Vector2(place.Z, place.W), scroll, seconds);
        return new Vector4(place.X, place.Y, shift.X, shift.Y);
    }

    /// <summary>Adds a copy at a GL model matrix.</summary>
    public void Add(in Matrix4x4 model)
    {
        if (Count == placements.Length)
        {
            Array.Resize(ref placements, Count * 2);
        }

        placements[Count++] = model;
    }

    /// <summary>Empties the batch for the next frame (its room stays).</summary>
    public void Clear() => Count = 0;
}
