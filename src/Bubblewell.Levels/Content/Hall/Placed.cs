using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>A named thing of a level's plan (a plant, a prop) standing at <paramref name="At"/> in the world.</summary>
public readonly record struct Placed(string Name, Vector3 At);
