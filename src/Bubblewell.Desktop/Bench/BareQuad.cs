using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>A textured quad of the bare loop in GL space (a sprite or a particle), with the degrees of a ring's arc to hide and
/// whether it skips the depth test.</summary>
public readonly record struct BareQuad(uint Texture, Vector3 Bl, Vector3 Br, Vector3 Tr, Vector3 Tl, Color Color, Vector4 Uv, float HiddenArc, bool OnTop = false);
