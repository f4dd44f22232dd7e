using System.Numerics;
using Raylib_cs;
using Material = Bubblewell.Platform.Rendering.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>The copies of one mesh in one look gathered in a frame, drawn together in one instanced call.</summary>
public sealed class MeshBatch(Mesh mesh, Texture2D texture, Color color, Vector4 place, Vector2 scroll, bool unlit)
{
    private Matrix4x4[] placements = new Matrix4x4[8];

    /// <summary>The mesh every copy shares.</summary>
    public Mesh Mesh { get; } = mesh;

    /// <summary>The texture every copy shares.</summary>
    public Texture2D Texture { get; } = texture;

    /// <summary>The colour every copy shares.</summary>
    public Color Color { get; } = color;

    /// <summary>Whether the copies are drawn without lighting.</summary>
    public bool Unlit { get; } = unlit;

    /// <summary>Copies gathered this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The GL model matrices of the copies; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Placements => placements;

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
