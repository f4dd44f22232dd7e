using System.Numerics;

namespace Bubblewell.Platform.Navigation;

/// <summary>One straight piece of the walkable area's outline, for drawing the navigation overlay.</summary>
public readonly record struct NavSegment(Vector3 From, Vector3 To);
