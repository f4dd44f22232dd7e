using System.Numerics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The sprite pass's memory of the sprites, one slot per place in the rendering system's list: a sprite keeps its
/// corners and distance to the eye while it stays at its place and neither it nor the camera moved or changed.
/// </summary>
internal sealed class SpriteSlots
{
    private SpriteSlot[] slots = new SpriteSlot[256];
    private int used;

    /// <summary>Sprites placed again since the slots were made: moved, changed, new at their place, or the camera moved.</summary>
    public int Placements { get; private set; }

    /// <summary>Makes room for a list of <paramref name="count"/> sprites ahead.</summary>
    public void Reserve(int count)
    {
        PlaceArrays.Reserve(ref slots, count);
    }

    /// <summary>Starts a frame over a list of <paramref name="count"/> sprites; slots past its end let go of what they
    /// held, so a scene that was left is not kept alive.</summary>
    public void Begin(int count)
    {
        PlaceArrays.Fit(ref slots, count, used);
        used = count;
    }

    /// <summary>The slot of the sprite at a place in the list, placed again first when it or the camera changed.</summary>
    public ref SpriteSlot At(int index, SpriteRenderer sprite, CameraView camera)
    {
        ref var slot = ref slots[index];
        if (!slot.PlacedFrom(sprite, camera))
        {
            Place(ref slot, sprite, camera);
            Placements++;
        }

        return ref slot;
    }

    /// <summary>The slot at a place in the list as it was last placed.</summary>
    public ref SpriteSlot Kept(int index) => ref slots[index];

    private static void Place(ref SpriteSlot slot, SpriteRenderer sprite, CameraView camera)
    {
        // The counts are read before the world placements are brought up to date, and they are brought up to date
        // here (a node that stays stale counts no further moves): the corners belong to those counts.
        slot.Sprite = sprite;
        slot.Camera = camera;
        slot.Moves = sprite.Node.Moves;
        slot.CameraMoves = camera.Node.Moves;
        _ = sprite.Node.LocalToWorld;
        _ = camera.Node.LocalToWorld;
        slot.Orthographic = camera.Orthographic;
        slot.Offset = sprite.Offset;
        slot.Size = sprite.Size;
        slot.Facing = sprite.Facing;
        var eye = camera.Node.Position;
        slot.Distance = Vector3.DistanceSquared(sprite.Node.Position, eye);
        Span<Vector3> corners = stackalloc Vector3[4];
        sprite.GetCorners(camera, corners);
        SpritePass.PullTowardsEye(corners, camera);
        slot.BottomLeft = corners[0];
        slot.BottomRight = corners[1];
        slot.TopRight = corners[2];
        slot.TopLeft = corners[3];
    }
}
