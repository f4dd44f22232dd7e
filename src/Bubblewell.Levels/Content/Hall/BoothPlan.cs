using System.Numerics;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>The changing corner: <paramref name="Count"/> booths in a row centred on <paramref name="Centre"/> with
/// their backs to the front wall, the strip of floor before them where customers change (<paramref name="StripHalfWidth"/>
/// each side of the centre), and the floor caption <paramref name="LabelX"/> right of the centre.</summary>
public sealed record BoothPlan(Vector3 Centre, int Count, float StripHalfWidth, float LabelX);
