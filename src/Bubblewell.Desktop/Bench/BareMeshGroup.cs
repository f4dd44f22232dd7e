using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>The copies of one mesh in one look, drawn by the bare loop in one raylib call.</summary>
public sealed class BareMeshGroup(BareMesh first)
{
    private readonly List<Matrix4x4> models = [first.Model];

    /// <summary>The look every copy shares (the first copy's model matrix with it).</summary>
    public BareMesh Look { get; } = first;

    /// <summary>The GL model matrices of the copies.</summary>
    public Matrix4x4[] Models { get; private set; } = [];

    /// <summary>Adds a copy at a GL model matrix.</summary>
    public void Add(in Matrix4x4 model) => models.Add(model);

    /// <summary>Fixes the copies into <see cref="Models"/>.</summary>
    public void Seal() => Models = [.. models];
}
