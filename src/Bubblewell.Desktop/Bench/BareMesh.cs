using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>One mesh of the bare loop: a raylib mesh in a look (texture, colour, tiling, lighting) at a GL model matrix.</summary>
public readonly record struct BareMesh(Mesh Mesh, Texture2D Texture, Color Color, Vector4 Tiling, bool Unlit, Matrix4x4 Model);
