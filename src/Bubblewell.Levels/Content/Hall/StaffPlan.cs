using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>Where hiring happens: the upgrade desk, its mat (where the employee stands to open the screen), the posts
/// the attendants wait at to be hired and the posts the masseurs wait at between massages.</summary>
public sealed record StaffPlan(Vector3 Desk, Vector3 Mat, IReadOnlyList<Vector3> AttendantPosts, IReadOnlyList<Vector3> MasseurPosts);
