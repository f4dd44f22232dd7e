using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// Draws the scene's sprites after the opaque meshes: by sorting order, and back to front within one order, so
/// see-through sprites blend over what lies behind them. Rings are cut by their material's hidden arc. Sprites set
/// <see cref="SpriteRenderer.OnTop"/> skip the depth test, in the same order; the test is switched only where it changes.
/// Each sprite's corners, distance, arc and texture are kept from frame to frame (<see cref="SpriteSlots"/>) and the
/// order is sorted on from the last frame's (<see cref="SpriteOrder"/>), so the unmoving spa is not worked out anew.
/// </summary>
public sealed class SpritePass
{
    // Share of the way to the eye each corner is pulled: it keeps a sprite lying on the floor in front of the floor
    // in the depth test (no flicker where the two meet) without moving it on screen, since it slides along its ray.
    private const float EyePull = 0.002f;

    // The same for an orthographic camera, whose rays are parallel: world units along the view direction.
    private const float OrthographicPull = 0.03f;

    private readonly TextureCache textures;
    private readonly ArcShader arcShader;
    private readonly SpriteSlots slots = new();
    private readonly SpriteOrder order = new();

    /// <summary>Makes the pass.</summary>
    public SpritePass(TextureCache textures, ArcShader arcShader)
    {
        this.textures = textures;
        this.arcShader = arcShader;
    }

    /// <summary>Makes room ahead for a frame of <paramref name="count"/> sprites, so a scene that grows to that in play
    /// (a crowd coming in) sorts them without making room.</summary>
    public void Reserve(int count)
    {
        slots.Reserve(count);
        order.Reserve(count);
    }

    /// <summary>Draws every visible sprite; inside a 3D mode with depth writes off.</summary>
    public void Draw(IReadOnlyList<SpriteRenderer> sprites, CameraView camera)
    {
        int count = sprites.Count;
        slots.Begin(count);
        order.Sort(sprites, camera, slots);
        bool onTop = false;
        for (int k = 0; k < count; k++)
        {
            int index = order.At(k);
            if (!order.Shown(index))
            {
                continue;
            }

            var sprite = sprites[index];
            if (sprite.OnTop != onTop)
            {
                onTop = sprite.OnTop;
                SetDepthTest(!onTop);
            }

            DrawOne(sprite, ref slots.Kept(index));
        }

        if (onTop)
        {
            SetDepthTest(true);
        }
    }

    private void DrawOne(SpriteRenderer sprite, ref SpriteSlot slot)
    {
        var material = sprite.DrawMaterial;
        var tint = material is null ? sprite.Color : sprite.Color * material.Color;
        float arc = slot.ArcOf(material);
        if (arc >= 360)
        {
            return;
        }

        if (arc > 0)
        {
            Rlgl.DrawRenderBatchActive();
            arcShader.Begin(arc);
        }

        float u0 = sprite.FlipX ? 1 : 0, u1 = 1 - u0;
        float v0 = sprite.FlipY ? 1 : 0, v1 = 1 - v0;
        QuadBatch.Begin(TextureOf(sprite.DrawPicture, ref slot), 1);
        QuadBatch.Quad(slot.BottomLeft, slot.BottomRight, slot.TopRight, slot.TopLeft, Colors.ToRaylib(tint), u0, v0, u1, v1);
        QuadBatch.End();
        if (arc > 0)
        {
            ArcShader.End();
        }
    }

    // The cache is asked again only for another picture or a repainted one, which it uploads anew.
    private Texture2D TextureOf(Picture? picture, ref SpriteSlot slot)
    {
        if (!slot.HoldsTexture(picture))
        {
            slot.NoteTexture(picture, textures.Get(picture));
        }

        return slot.Texture;
    }

    /// <summary>Flushes what is batched under the current depth state, then switches the depth test.</summary>
    internal static void SetDepthTest(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
    }

    /// <summary>Pulls a sprite's corners towards the camera's eye (see <see cref="EyePull"/>).</summary>
    internal static void PullTowardsEye(Span<Vector3> corners, CameraView camera)
    {
        var eye = camera.Node.Position;
        var back = -camera.Node.Forward * OrthographicPull;
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] += camera.Orthographic ? back : (eye - corners[i]) * EyePull;
        }
    }

    internal static bool DrawsAfter(SpriteRenderer a, float aDistance, SpriteRenderer b, float bDistance) =>
        DrawsAfter(a.SortingOrder, aDistance, b.SortingOrder, bDistance);

    private static bool DrawsAfter(int aOrder, float aDistance, int bOrder, float bDistance) =>
        aOrder != bOrder ? aOrder > bOrder : aDistance < bDistance;
}
