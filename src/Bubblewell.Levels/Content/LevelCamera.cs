using System.Numerics;

namespace Bubblewell.Levels.Content;

/// <summary>How a level's camera follows the employee: from <paramref name="Offset"/> with a field of view of
/// <paramref name="FieldOfView"/> degrees, its target kept within <paramref name="Bounds"/> (min x, min z, max x, max z).
/// A window too narrow to show <paramref name="MinHalfWidth"/> world units either side of the target (a tall one, for
/// a wide spa) moves the camera back along its offset until it does; 0 never moves it.</summary>
public sealed record LevelCamera(Vector3 Offset, float FieldOfView, Vector4 Bounds, float MinHalfWidth = 0f);
