/*
 * Flattens one view of a scene into draw records with positions, colours and texture coordinates
 * already worked out, so replaying them needs no scene objects. Take is the entry point: it runs
 * one helper per kind of content and gathers their results into the frame. The helpers borrow
 * culling, ordering and placement rules from the pass classes, so a change to those rules reaches
 * the copy as well. Sprites must run before Particles, because both fill the same quad list. World
 * content goes through GlSpace, while interface content is flipped from y-up to y-down by
 * subtracting from the screen height.
 */
using System.Numerics;
using System.Text;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.UI;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// Copies what the engine's passes draw of a scene, at one moment, into a <see cref="BareFrame"/>: the same meshes
/// in the same looks and order, the same sprites, particles, world labels and interface, with the bare loop's own
/// GPU meshes, textures and fonts. Runs once, unmeasured; the rules are the passes' own.
/// </summary>
public sealed unsafe class BareCapture(PrimitiveMeshes meshes, TextureCache textures, FontCache fonts)
{
    /// <summary>
    /// The three kinds tell how a BareShape is filled: Image gives four points under Quads, Pie
    /// gives three points per slice under Triangles, and Label gives no points, only texts.
    /// </summary>
    private const int Quads = 0x0007;
    private const int Triangles = 0x0004;
    private const int Texts = 0;

    /// <summary>Copies the scene's frame as drawn through its main camera at a screen height.</summary>
    public BareFrame Take(RenderingSystem rendering, CameraView camera, UiSystem? ui, float screenHeight)
    {
        // The time only drives scrolling texture offsets; a camera outside a scene gets 0.
        double time = camera.Scene?.Engine.Clock.TimeAsDouble ?? 0;
        var eye = camera.Node.Position;
        var (opaque, seeThrough) = Meshes(rendering.Meshes, new ViewVolume(camera, screenHeight), time);
        var quads = Sprites(rendering.Sprites, camera);
        // Particles appends to quads, so the list is complete only after this call; it is copied
        // to an array below.
        var particles = Particles(rendering.Effects, camera, quads);
        return new BareFrame(
            Colors.ToRaylib(camera.Background),
            WorldPass.ToRaylib(camera),
            camera.Near,
            camera.Far,
            GlSpace.Point(eye),
            opaque,
            seeThrough,
            [.. quads],
            particles,
            Labels(rendering.Labels, camera, ui, screenHeight),
            ui is null ? [] : Interface(ui, screenHeight));
    }

    /// <summary>
    /// Splits the visible meshes in two: opaque ones are merged into groups of equal look,
    /// see-through ones stay single because their blending order matters.
    /// </summary>
    private (BareMeshGroup[] Opaque, BareMesh[] SeeThrough) Meshes(IReadOnlyList<MeshRenderer> renderers, in ViewVolume view, double time)
    {
        var eye = view.Eye;
        // Holds the group for each look; order beside it remembers first appearance, since a
        // dictionary promises no enumeration order.
        var groups = new Dictionary<(uint, uint, uint, Vector4, bool), BareMeshGroup>();
        var order = new List<BareMeshGroup>();
        var seeThrough = new List<(float Distance, BareMesh Mesh)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // The mesh pass's rule: what the view cannot see is left out, and small round shapes take fewer sides.
            if (!renderer.ShouldDraw || !MeshPlacement.TryPlace(meshes, renderer, view, out var primitive, out var placement))
            {
                continue;
            }

            var mesh = Mesh(renderer, primitive, placement, time);
            if (MeshPass.IsSeeThrough(renderer.DrawMaterial))
            {
                // The squared distance sorts the same way as the true one and saves a square root.
                // It is measured to the node's position, not to the nearest surface.
                seeThrough.Add((Vector3.DistanceSquared(renderer.Node.Position, eye), mesh));
                continue;
            }

            var c = mesh.Color;
            // Meshes share a group only when vertex array, texture, colour, tiling and lighting
            // all match; only the model matrix may differ. The colour packs into one number, so
            // (255, 128, 0, 255) becomes 0xFF8000FF. Tiling includes the scroll offset, so two
            // materials scrolled differently stay apart.
            var key = (mesh.Mesh.VaoId, mesh.Texture.Id, ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A, mesh.Tiling, mesh.Unlit);
            if (groups.TryGetValue(key, out var group))
            {
                group.Add(mesh.Model);
                continue;
            }

            // The first mesh of a look brings its own model with it; later ones add only theirs.
            group = new BareMeshGroup(mesh);
            groups.Add(key, group);
            order.Add(group);
        }

        foreach (var group in order)
        {
            // Sealing waits until the loop above has made its last Add.
            group.Seal();
        }

        // Farthest first, as the engine blends them; a stable sort keeps equal distances in list order.
        var sorted = seeThrough.Select((entry, index) => (entry, index))
            .OrderByDescending(x => x.entry.Distance).ThenBy(x => x.index).Select(x => x.entry.Mesh);
        return ([.. order], [.. sorted]);
    }

    private BareMesh Mesh(MeshRenderer renderer, Mesh mesh, in Matrix4x4 placement, double time)
    {
        var look = renderer.DrawMaterial;
        if (look is null)
        {
            // Without a material the mesh is plain white and lit. The tiling vector holds the
            // scale in X and Y and the offset in Z and W, so this one leaves coordinates
            // unchanged.
            return new BareMesh(mesh, textures.White, Raylib_cs.Color.White, new Vector4(1, 1, 0, 0), false, GlSpace.Model(placement));
        }

        var shift = look.MainTextureOffsetAt(time);
        var tiling = new Vector4(look.MainTextureScale.X, look.MainTextureScale.Y, shift.X, shift.Y);
        return new BareMesh(mesh, textures.Get(look.MainPicture), Colors.ToRaylib(look.Color), tiling, look.Unlit, GlSpace.Model(placement));
    }

    /// <summary>The drawn sprites in drawing order, worked out afresh with no memory of other frames: the plain
    /// stable insertion sort the sprite pass's kept order must agree with.</summary>
    internal static List<SpriteRenderer> FreshOrder(IReadOnlyList<SpriteRenderer> sprites, CameraView camera)
    {
        var eye = camera.Node.Position;
        var shown = new List<(SpriteRenderer Sprite, float Distance)>();
        for (int i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].ShouldDraw)
            {
                shown.Add((sprites[i], Vector3.DistanceSquared(sprites[i].Node.Position, eye)));
            }
        }

        // Entries before i are already in order. Those that draw after the held entry move one
        // place right, and it drops into the gap. Ties keep list order only as long as DrawsAfter
        // answers false for them.
        for (int i = 1; i < shown.Count; i++)
        {
            var entry = shown[i];
            int at = i;
            while (at > 0 && SpritePass.DrawsAfter(shown[at - 1].Sprite, shown[at - 1].Distance, entry.Sprite, entry.Distance))
            {
                shown[at] = shown[at - 1];
                at--;
            }

            shown[at] = entry;
        }

        return shown.ConvertAll(static entry => entry.Sprite);
    }

    private List<BareQuad> Sprites(IReadOnlyList<SpriteRenderer> sprites, CameraView camera)
    {
        var quads = new List<BareQuad>();
        // One buffer serves the whole loop; a stackalloc inside it would take more stack for each
        // sprite until the method returned.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var sprite in FreshOrder(sprites, camera))
        {
            var material = sprite.DrawMaterial;
            var tint = material is null ? sprite.Color : sprite.Color * material.Color;
            sprite.GetCorners(camera, corners);
            // Changes the corners in place, so it belongs after GetCorners and before they are
            // copied into the quad.
            SpritePass.PullTowardsEye(corners, camera);
            float arc = material is not null && material.HasFloat(Platform.Rendering.Material.HiddenArcProperty)
                ? material.GetFloat(Platform.Rendering.Material.HiddenArcProperty)
                : 0;
            // An arc of 360 or more hides the whole sprite, so no quad is made.
            if (arc >= 360)
            {
                continue;
            }

            // A flip swaps the ends of its axis: FlipX alone gives (1, 0, 0, 1), which runs U from
            // 1 down to 0.
            float u0 = sprite.FlipX ? 1 : 0, v0 = sprite.FlipY ? 1 : 0;
            var uv = new Vector4(u0, v0, 1 - u0, 1 - v0);
            quads.Add(new BareQuad(textures.Get(sprite.DrawPicture).Id, GlSpace.Point(corners[0]), GlSpace.Point(corners[1]),
                GlSpace.Point(corners[2]), GlSpace.Point(corners[3]), Colors.ToRaylib(tint), uv, arc, sprite.OnTop));
        }

        return quads;
    }

    // Picture particles join the quads after the sprites; shape particles are meshes drawn after the quads.
    private BareMesh[] Particles(IReadOnlyList<ParticleEffect> effects, CameraView camera, List<BareQuad> quads)
    {
        // Picture particles are spanned by the camera's own axes, so they face it squarely.
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        var shapes = new List<BareMesh>();
        foreach (var effect in effects)
        {
            var positions = effect.Positions;
            var sizes = effect.Sizes;
            var colours = effect.Colors;
            // Positions sets the count; sizes and colours are read at the same index and must be
            // at least as long.
            for (int p = 0; p < positions.Length; p++)
            {
                if (effect.ParticlePicture is { } picture)
                {
                    // Half the size goes each way from the centre: size 0.2 gives 0.1 to either
                    // side.
                    var r = right * (sizes[p] * 0.5f);
                    var u = up * (sizes[p] * 0.5f);
                    var c = positions[p];
                    quads.Add(new BareQuad(textures.Get(picture).Id, GlSpace.Point(c - r - u), GlSpace.Point(c + r - u),
                        GlSpace.Point(c + r + u), GlSpace.Point(c - r + u), Colors.ToRaylib(colours[p]), new Vector4(0, 0, 1, 1), 0));
                    continue;
                }

                var mesh = meshes.For(effect.ParticleMesh, new Vector3(sizes[p]), out var scale);
                // Scale comes first, then translation. With a scale of 0.5 a particle at x = 4
                // stays there; the other order would move it to 2.
                var model = GlSpace.Model(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(positions[p]));
                shapes.Add(new BareMesh(mesh, textures.White, Colors.ToRaylib(colours[p]), new Vector4(1, 1, 0, 0), false, model));
            }
        }

        return [.. shapes];
    }

    private BareText[] Labels(IReadOnlyList<WorldLabel> labels, CameraView camera, UiSystem? ui, float screenHeight)
    {
        var texts = new List<BareText>();
        foreach (var label in labels)
        {
            if (!label.ShouldDraw || label.Text.Length == 0 || !LayoutCheck.ShowsWhole(label, camera, camera.ScreenSize, ui))
            {
                continue;
            }

            label.GetPlacement(camera, out var anchor, out var right, out var up);
            // The length of the up vector is the line height in world units. A label scaled to
            // almost nothing is skipped.
            float lineHeight = up.Length();
            if (lineHeight < 1e-6f)
            {
                continue;
            }

            var font = fonts.Get(LabelPass.PixelHeight(camera, anchor, lineHeight, screenHeight), boldFace: true);
            var utf8 = Utf8(label.Text);
            // Text is laid out at the font's own base size; the placement matrix then brings it to
            // the line height and position in the world, which is why the text's own position is
            // zero.
            float size = font.BaseSize;
            float spacing = size * LabelPass.Spacing;
            var measured = Measure(font, utf8, size, spacing);
            var material = label.DrawMaterial;
            var colour = material is null ? label.Color : label.Color * material.Color;
            var placement = LabelPass.TextPlacement(anchor, right, up, lineHeight, measured, label.Alignment, size);
            texts.Add(new BareText(font, utf8, Vector2.Zero, size, spacing, Colors.ToRaylib(colour), placement));
        }

        return [.. texts];
    }

    private BareShape[] Interface(UiSystem ui, float screenHeight)
    {
        var shapes = new List<BareShape>();
        foreach (var graphic in ui.Graphics)
        {
            if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            float angle = graphic.Rect.Angle;
            // Interface coordinates count up from the bottom and the frame's count down from the
            // top: on a 720-high screen a pivot at y 100 lands at 620.
            var pivot = new Vector2(graphic.Rect.ScreenPivot.X, screenHeight - graphic.Rect.ScreenPivot.Y);
            var shape = graphic switch
            {
                UiImage image => Image(image, screenHeight),
                UiLabel label => Label(label, screenHeight),
                _ => null,
            };
            if (shape is not null)
            {
                // The helpers leave pivot and angle at their defaults, and both are filled in here
                // for images and labels alike. Angles within a thousandth of zero count as
                // unrotated.
                shapes.Add(shape with { Pivot = pivot, Angle = MathF.Abs(angle) > 1e-3f ? angle : 0 });
            }
        }

        return [.. shapes];
    }

    private BareShape? Image(UiImage image, float screenHeight)
    {
        var picture = image.Picture;
        var colour = Colors.ToRaylib(image.DrawColor);
        if (colour.A == 0 || image.VisibleShare <= 0)
        {
            return null;
        }

        // An image without a picture is measured as 1 by 1.
        var rect = image.DrawRect(picture is null ? Vector2.One : new Vector2(picture.Width, picture.Height));
        uint texture = textures.Get(picture).Id;
        if (image.FillMethod == UiFillMethod.Radial360 && image.VisibleShare < 1)
        {
            return Pie(image, rect, texture, colour, screenHeight);
        }

        var filled = image.FilledRect(rect);
        // Crops the picture along with the fill instead of squeezing it: a 200-wide rect filled to
        // 50 from its left edge gives U from 0 to 0.25. A rect of no width takes 0 to 1, avoiding
        // a division by zero.
        float u0 = rect.Width > 0 ? (filled.X - rect.X) / rect.Width : 0;
        float u1 = rect.Width > 0 ? (filled.X + filled.Width - rect.X) / rect.Width : 1;
        float left = filled.X, right = filled.X + filled.Width;
        float bottom = screenHeight - filled.Y, top = screenHeight - (filled.Y + filled.Height);
        // Points run top left, bottom left, bottom right, top right; the coordinates below must
        // keep the same order.
        return new BareShape(Quads, texture, [new(left, top), new(left, bottom), new(right, bottom), new(right, top)],
            [new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0)], colour, [], default, 0);
    }

    // The interface pass's fan of thin slices, its points copied.
    private static BareShape Pie(UiImage image, PixelRect rect, uint texture, Raylib_cs.Color colour, float screenHeight)
    {
        const int slices = 64;
        float start = Platform.GameMath.ToRadians(image.FillStartAngle);
        float sweep = Platform.GameMath.ToRadians(image.FillSweepAngle);
        // A full turn takes 64 slices and a part its share, rounded up: 90 degrees gives 16. The
        // minimum of 1 covers a zero sweep.
        int count = Math.Max(1, (int)MathF.Ceiling(slices * MathF.Abs(sweep) / MathF.Tau));
        var centre = rect.Center;
        // The full diagonal is twice the way from centre to corner, so a line this long from the
        // centre leaves the rect in any direction.
        float reach = rect.Size.Length();
        var points = new List<Vector2>();
        for (int s = 0; s < count; s++)
        {
            var a = UiPass.PieEdge(rect, centre, start + (sweep * s / count), reach);
            var b = UiPass.PieEdge(rect, centre, start + (sweep * (s + 1) / count), reach);
            points.Add(centre);
            // A negative sweep swaps the two edge points, so triangles wind the same way for both
            // fill directions.
            points.Add(sweep < 0 ? a : b);
            points.Add(sweep < 0 ? b : a);
        }

        var uvs = new Vector2[points.Count];
        var onScreen = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            // Coordinates come from the unflipped point, with V turned over so that the rect's top
            // edge reads V 0. A side of zero length gives 0.
            uvs[i] = new Vector2(rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0, rect.Height > 0 ? 1 - ((p.Y - rect.Y) / rect.Height) : 0);
            onScreen[i] = new Vector2(p.X, screenHeight - p.Y);
        }

        return new BareShape(Triangles, texture, onScreen, uvs, colour, [], default, 0);
    }

    private BareShape? Label(UiLabel label, float screenHeight)
    {
        float size = label.ScreenFontSize;
        if (label.Text.Length == 0 || size < 1)
        {
            return null;
        }

        var font = fonts.Get(size, label.Bold);
        var utf8 = Utf8(label.Text);
        float spacing = size * 0.02f;
        var at = UiPass.Place(label.Rect.ScreenRect, label.Alignment, Measure(font, utf8, size, spacing), screenHeight);
        var texts = new List<BareText>();
        if (label.Outline)
        {
            // The outline is 2 pixels at size 44 and never thinner than 1, which is reached at
            // size 22.
            float width = MathF.Max(1, size / 22);
            // Multiplying by the text's alpha makes the outline fade together with the label.
            var outline = Colors.ToRaylib(label.OutlineColor.WithAlpha(label.OutlineColor.A * label.DrawColor.A));
            for (int k = 0; k < 8; k++)
            {
                // Eight copies, 45 degrees apart, surround the text.
                float turn = k * MathF.PI / 4;
                texts.Add(new BareText(font, utf8, at + (new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * width), size, spacing, outline, null));
            }
        }

        // The text itself goes in after its outline copies, so that drawing in list order puts it
        // on top.
        texts.Add(new BareText(font, utf8, at, size, spacing, Colors.ToRaylib(label.DrawColor), null));
        return new BareShape(Texts, 0, [], [], default, [.. texts], default, 0);
    }

    private static byte[] Utf8(string text)
    {
        // The extra byte stays zero and ends the string for native code: "Hi" takes 3 bytes.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private static Vector2 Measure(Font font, byte[] utf8, float size, float spacing)
    {
        // Pins the array so that the collector cannot move it during the native call, which reads
        // up to the zero byte that Utf8 left.
        fixed (byte* text = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
        }
    }
}
