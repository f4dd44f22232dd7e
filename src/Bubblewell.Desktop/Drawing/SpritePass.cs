using System.Numerics;
using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// Draws the scene's sprites after the opaque meshes: by sorting order, and back to front within one order, so
/// see-through sprites blend over what lies behind them. Rings are cut by their material's hidden arc. Sprites set
/// <see cref="SpriteRenderer.OnTop"/> skip the depth test, in the same order; the test is switched only where it changes.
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
    private readonly List<SpriteRenderer> sorted = [];
    private readonly List<float> distances = [];
    private readonly List<int> orders = [];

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
        sorted.EnsureCapacity(count);
        distances.EnsureCapacity(count);
        orders.EnsureCapacity(count);
    }

    /// <summary>Draws every visible sprite; inside a 3D mode with depth writes off.</summary>
    public void Draw(IReadOnlyList<SpriteRenderer> sprites, CameraView camera)
    {
        var eye = camera.Node.Position;
        Sort(sprites, eye);
        var back = -camera.Node.Forward * OrthographicPull;
        Span<Vector3> corners = stackalloc Vector3[4];
        bool onTop = false;
        for (int i = 0; i < sorted.Count; i++)
        {
            var sprite = sorted[i];
            if (sprite.OnTop != onTop)
            {
                onTop = sprite.OnTop;
                SetDepthTest(!onTop);
            }

            var material = sprite.DrawMaterial;
            var tint = material is null ? sprite.Color : sprite.Color * material.Color;
            sprite.GetCorners(camera, corners);
            PullTowardsEye(corners, eye, back, camera.Orthographic);
            float arc = material is not null && material.HasFloat(Platform.Rendering.Material.HiddenArcProperty)
                ? material.GetFloat(Platform.Rendering.Material.HiddenArcProperty)
                : 0;
            if (arc >= 360)
            {
                continue;
            }

            if (arc > 0)
            {
                Rlgl.DrawRenderBatchActive();
                arcShader.Begin(arc);
            }

            float u0 = sprite.FlipX ? 1 : 0, u1 = 1 - u0;
            float v0 = sprite.FlipY ? 1 : 0, v1 = 1 - v0;
            QuadBatch.Begin(textures.Get(sprite.DrawPicture), 1);
            QuadBatch.Quad(corners[0], corners[1], corners[2], corners[3], Colors.ToRaylib(tint), u0, v0, u1, v1);
            QuadBatch.End();
            if (arc > 0)
            {
                ArcShader.End();
            }
        }

        if (onTop)
        {
            SetDepthTest(true);
        }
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

    internal static void PullTowardsEye(Span<Vector3> corners, CameraView camera) =>
        PullTowardsEye(corners, camera.Node.Position, -camera.Node.Forward * OrthographicPull, camera.Orthographic);

    // The camera's place and backward pull worked out once a frame, not once a sprite.
    private static void PullTowardsEye(Span<Vector3> corners, Vector3 eye, Vector3 back, bool orthographic)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] += orthographic ? back : (eye - corners[i]) * EyePull;
        }
    }

    // Sorting order first, then the farthest first; stable, so equal keys keep the order they were enabled in. The
    // keys sit beside the sprites, so comparing them does not go back to the sprites.
    private void Sort(IReadOnlyList<SpriteRenderer> sprites, Vector3 eye)
    {
        sorted.Clear();
        distances.Clear();
        orders.Clear();
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.ShouldDraw)
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(sprite.Node.Position, eye);
            int order = sprite.SortingOrder;
            int at = sorted.Count;
            sorted.Add(sprite);
            distances.Add(distance);
            orders.Add(order);
            while (at > 0 && DrawsAfter(orders[at - 1], distances[at - 1], order, distance))
            {
                sorted[at] = sorted[at - 1];
                distances[at] = distances[at - 1];
                orders[at] = orders[at - 1];
                at--;
            }

            sorted[at] = sprite;
            distances[at] = distance;
            orders[at] = order;
        }
    }

    internal static bool DrawsAfter(SpriteRenderer a, float aDistance, SpriteRenderer b, float bDistance) =>
        DrawsAfter(a.SortingOrder, aDistance, b.SortingOrder, bDistance);

    private static bool DrawsAfter(int aOrder, float aDistance, int bOrder, float bDistance) =>
        aOrder != bOrder ? aOrder > bOrder : aDistance < bDistance;
}
