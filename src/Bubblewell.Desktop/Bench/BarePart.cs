using System.Numerics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Desktop.Bench;

/// <summary>One primitive of the bare loop: its shape, colour and placement relative to its figure (or the world).</summary>
public readonly record struct BarePart(PrimitiveShape Shape, Vector3 Size, Matrix4x4 Local, Color Color, int Figure, float Swing, Vector3 Joint);
