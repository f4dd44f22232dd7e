using System.Numerics;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// A flat picture in the world: rings and markers on the floor, icons standing up, effects facing the camera.
/// The picture is <see cref="Picture"/>, or the material's main picture when that is null; its colour is
/// <see cref="Color"/> times the material's colour.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture to draw; null falls back to the material's main picture, then to a plain quad.</summary>
    public Picture? Picture { get; set; }

    /// <summary>The tint applied on top of the material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in the node's own units, before the node's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Where the picture's centre sits in the node's own space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Lying flat, standing upright or facing the camera.</summary>
    public FacingMode Facing { get; set; } = FacingMode.Flat;

    /// <summary>
    /// Drawn without the depth test, over the world's meshes, as interface-like world sprites (rings, badges) are:
    /// a carried pile or a wall in front does not cover it. Sorting order and distance still set its place among sprites.
    /// </summary>
    public bool OnTop { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>The picture the window draws this frame, or null for a plain quad.</summary>
    public Picture? DrawPicture => Picture ?? DrawMaterial?.MainPicture;

    /// <summary>
    /// Writes the four world corners of the quad: bottom-left, bottom-right, top-right, top-left of the picture as
    /// seen from its front (flips not applied; the window swaps texture coordinates for them). A camera is needed
    /// for <see cref="FacingMode.Camera"/>; without one the sprite stands upright.
    /// </summary>
    public void GetCorners(CameraView? camera, Span<Vector3> corners)
    {
        WorldQuad.Axes(Node, Facing, camera, out var right, out var up);
        var centre = Node.TransformPoint(Offset);
        var scale = Node.LossyScale;
        var halfRight = right * (Size.X * 0.5f * scale.X);
        var halfUp = up * (Size.Y * 0.5f * (Facing == FacingMode.Flat ? scale.Z : scale.Y));
        corners[0] = centre - halfRight - halfUp;
        corners[1] = centre + halfRight - halfUp;
        corners[2] = centre + halfRight + halfUp;
        corners[3] = centre - halfRight + halfUp;
    }
}
