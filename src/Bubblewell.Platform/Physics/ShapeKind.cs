namespace Bubblewell.Platform.Physics;

/// <summary>How a volume's world shape is tested: spheres and capsules are both a segment swept by a radius.</summary>
internal enum ShapeKind
{
    Round,
    Box,
}
