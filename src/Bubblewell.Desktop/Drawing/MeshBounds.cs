using System.Numerics;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Where a primitive sits for culling and detail: the centre and radius of a sphere round it, and the radius its sides go round (world units).</summary>
public readonly record struct MeshBounds(Vector3 Centre, float Radius, float Round);
