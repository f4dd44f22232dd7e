using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// One interface graphic of the bare loop: a textured quad or triangle fan as rlgl vertices on the raylib screen,
/// or texts, turned about a pivot when <see cref="Angle"/> is not zero.
/// </summary>
public sealed record BareShape(int Mode, uint Texture, Vector2[] Points, Vector2[] Uvs, Color Color, BareText[] Texts, Vector2 Pivot, float Angle);
