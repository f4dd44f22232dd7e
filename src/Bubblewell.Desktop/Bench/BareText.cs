using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>A text of the bare loop: null-terminated UTF-8 in a font at a point, through an rlgl matrix when placed in the world.</summary>
public readonly record struct BareText(Font Font, byte[] Utf8, Vector2 At, float Size, float Spacing, Color Color, Matrix4x4? Placement);
