using System.Numerics;
using Raylib_cs;
using Material = Bubblewell.Platform.Rendering.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The copies of one mesh in one look gathered in a frame, drawn together in one instanced call. Their model matrices
/// lie side by side in the mesh pass's one list for the frame, from <see cref="Start"/> on, so a look that gathers
/// more copies than ever before needs no room of its own.
/// </summary>
public sealed class MeshBatch
{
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

    /// <summary>Where the copies' model matrices start in the pass's list for the frame.</summary>
    public int Start { get; set; }

    /// <summary>Grows each time the batch is put aside for another look; a slot that chose it at another generation chooses again.</summary>
    public int Generation { get; private set; }

    /// <summary>The last frame of the pass's count that drew into the batch or chose it.</summary>
    internal long LastUsed { get; set; }

    /// <summary>Gives the batch a look.</summary>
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

    /// <summary>Counts one more copy; answers its place among the batch's copies.</summary>
    public int Add() => Count++;

    /// <summary>Empties the batch for the next frame.</summary>
    public void Clear() => Count = 0;
}
