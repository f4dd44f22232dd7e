using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;
using Material = Bubblewell.Platform.Rendering.Material;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// What the sprite pass keeps of one sprite from frame to frame: the sprite, its node's move count, its offset, size
/// and facing, and the camera's, when its corners (pulled towards the eye) and its distance to the eye were worked
/// out; and the look and picture it was last drawn with, with what they gave. Most sprites of a spa lie still under a
/// still camera in an unchanging look, so they cost a few compares.
/// </summary>
internal struct SpriteSlot
{
    public SpriteRenderer? Sprite;
    public CameraView? Camera;
    public Vector3 Offset;
    public Vector2 Size;
    public int Moves;
    public int CameraMoves;
    public FacingMode Facing;
    public bool Orthographic;

    /// <summary>Squared distance from the node to the eye: the key of back-to-front drawing.</summary>
    public float Distance;
    public Vector3 BottomLeft;
    public Vector3 BottomRight;
    public Vector3 TopRight;
    public Vector3 TopLeft;

    // The look drawn last and its version, with the hidden arc it gave; the picture and its version, with its texture.
    public Material? Look;
    public int LookVersion;
    public float HiddenArc;
    public Picture? Picture;
    public int PictureVersion;
    public Texture2D Texture;

    /// <summary>True when the corners and distance were worked out from this sprite and camera as they stand now.</summary>
    public readonly bool PlacedFrom(SpriteRenderer sprite, CameraView camera) =>
        ReferenceEquals(Sprite, sprite) && ReferenceEquals(Camera, camera) && sprite.Node.Moves == Moves
        && camera.Node.Moves == CameraMoves && camera.Orthographic == Orthographic && sprite.Offset == Offset
        && sprite.Size == Size && sprite.Facing == Facing;

    /// <summary>The hidden arc of a look (0 for none), read from the material again only when it is another or changed.</summary>
    public float ArcOf(Material? look)
    {
        if (!ReferenceEquals(look, Look) || (look is not null && look.Version != LookVersion))
        {
            Look = look;
            LookVersion = look?.Version ?? 0;
            HiddenArc = look?.GetFloat(Material.HiddenArcProperty, 0) ?? 0;
        }

        return HiddenArc;
    }

    /// <summary>True when <see cref="Texture"/> was fetched for this picture as it stands now.</summary>
    public readonly bool HoldsTexture(Picture? picture) =>
        ReferenceEquals(picture, Picture) && (picture?.Version ?? 0) == PictureVersion && Texture.Id != 0;

    /// <summary>Notes the texture fetched for a picture; after the fetch, as a picture painted on its first upload has a
    /// new version by then.</summary>
    public void NoteTexture(Picture? picture, Texture2D texture)
    {
        Picture = picture;
        PictureVersion = picture?.Version ?? 0;
        Texture = texture;
    }
}
