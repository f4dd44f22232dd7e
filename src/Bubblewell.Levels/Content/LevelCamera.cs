using System.Numerics;

namespace Bubblewell.Levels.Content;

/// <summary>How a level's camera follows the employee: from <paramref name="Offset"/> with a field of view of
/// <paramref name="FieldOfView"/> degrees, its target kept within <paramref name="Bounds"/> (min x, min z, max x, max z).</summary>
public sealed record LevelCamera(Vector3 Offset, float FieldOfView, Vector4 Bounds);
