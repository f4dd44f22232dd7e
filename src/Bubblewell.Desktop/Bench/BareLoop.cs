/*
 * Replays a captured frame in a fixed order: opaque groups, see-through meshes, quads, particles
 * and labels under the camera, then the interface in screen space. The caller brackets Draw with
 * BeginFrame and ResolveFrame. Meshes go out through one of two materials, each paired with a
 * ShaderState that remembers what its shader last received. Quads, texts and interface shapes
 * instead gather in rlgl's batch, which is drawn with whatever GL state holds when it is flushed.
 * So Draw flushes around its state changes and puts depth writes and culling back before it
 * returns.
 */
using System.Numerics;
using Bubblewell.Desktop.Drawing;
using Raylib_cs;

namespace Bubblewell.Desktop.Bench;

/// <summary>
/// Draws a <see cref="BareFrame"/> with raylib and rlgl calls alone, no engine and none of the game's passes: the
/// GL work of an engine frame with none of its CPU work. It owns its meshes, textures, fonts and shaders (the
/// same kinds the engine compiles), and sets a shader value only when it changes, as the engine does.
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    private const int Quads = 0x0007;

    private readonly PrimitiveMeshes meshes = new();
    private readonly TextureCache textures = new();
    private readonly FontCache fonts;
    private readonly LitShader lit = new();
    private readonly LitShader instanced = new(instanced: true);
    private readonly ArcShader arc = new();
    private readonly MultisampleTarget target = new();
    /// <summary>
    /// One state for each shader, because uniform values belong to a GL program: what was sent to
    /// the plain shader says nothing about the instanced one.
    /// </summary>
    private readonly ShaderState single;
    private readonly ShaderState many;
    private readonly int arcLoc;
    private Material material;
    private Material instancedMaterial;

    /// <summary>Makes the loop; needs an open window.</summary>
    public BareLoop(TextWriter errors)
    {
        fonts = new FontCache(errors);
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced.Shader;
        single = new ShaderState(lit.Shader);
        many = new ShaderState(instanced.Shader);
        arcLoc = Raylib.GetShaderLocation(arc.Shader, "hiddenArc");
    }

    /// <summary>Copies what the engine draws of a scene with this loop's own resources.</summary>
    public BareCapture Capture => new(meshes, textures, fonts);

    /// <summary>Starts a frame as the engine's renderer does: BeginDrawing, into a multisampled target of its own.</summary>
    public void BeginFrame() => target.BeginFrame();

    /// <summary>Resolves the frame into the window's back buffer, as the engine's renderer does.</summary>
    public void ResolveFrame() => target.Resolve();

    /// <summary>Draws the frame into the frame begun (between <see cref="BeginFrame"/> and <see cref="ResolveFrame"/>).</summary>
    public void Draw(BareFrame frame)
    {
        ScreenClear.Clear(frame.Background);
        // Must come before BeginMode3D, which builds the projection matrix from the clip planes
        // set at that moment.
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.Camera);
        Raylib.SetShaderValue(lit.Shader, single.ViewPos, frame.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(instanced.Shader, many.ViewPos, frame.Eye, ShaderUniformDataType.Vec3);
        DrawOpaque(frame.Opaque);
        Rlgl.DrawRenderBatchActive();
        // See-through things are still tested against the opaque depth but write none, so one does
        // not cut out another drawn after it.
        Rlgl.DisableDepthMask();
        DrawSingles(frame.SeeThrough);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawQuads(frame.Quads);
        DrawSingles(frame.Particles);
        DrawTexts(frame.Labels);
        // Draws the batched quads and labels while depth writes and culling are still off; flushed
        // any later, they would be drawn under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawInterface(frame.Interface);
        // Interface vertices are only batched until here, so they must be flushed before culling
        // returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees what the loop made.</summary>
    public void Dispose()
    {
        target.Dispose();
        // Frees only the map array that LoadMaterialDefault allocated. UnloadMaterial would also
        // unload the shader and textures the material refers to, and those belong to other owners.
        Raylib.MemFree(material.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
        arc.Dispose();
        instanced.Dispose();
        lit.Dispose();
        fonts.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }

    private void DrawOpaque(BareMeshGroup[] groups)
    {
        for (int i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            var look = group.Look;
            // A lone copy takes the plain shader. Look carries the first copy's model matrix, so
            // with one model it is already the complete mesh to draw.
            if (group.Models.Length == 1)
            {
                DrawSingle(look);
                continue;
            }

            many.Set(look.Tiling, look.Unlit);
            instancedMaterial.Maps[0].Color = look.Color;
            instancedMaterial.Maps[0].Texture = look.Texture;
            Raylib.DrawMeshInstanced(look.Mesh, instancedMaterial, group.Models, group.Models.Length);
        }
    }

    private void DrawSingles(BareMesh[] list)
    {
        for (int i = 0; i < list.Length; i++)
        {
            DrawSingle(list[i]);
        }
    }

    private void DrawSingle(in BareMesh mesh)
    {
        single.Set(mesh.Tiling, mesh.Unlit);
        material.Maps[0].Color = mesh.Color;
        material.Maps[0].Texture = mesh.Texture;
        Raylib.DrawMesh(mesh.Mesh, material, mesh.Model);
    }

    private void DrawQuads(BareQuad[] quads)
    {
        bool onTop = false;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            // Switches the depth test only where the flag differs from the quad before: false,
            // true, true, false makes two switches, not four. The starting value relies on the
            // test being on at entry.
            if (q.OnTop != onTop)
            {
                onTop = q.OnTop;
                SpritePass.SetDepthTest(!onTop);
            }

            if (q.HiddenArc > 0)
            {
                // Quads batched so far leave with the previous shader. The arc quad is then drawn
                // when EndShaderMode flushes, so each one gets its own uniform value before
                // another can replace it.
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginShaderMode(arc.Shader);
                Raylib.SetShaderValue(arc.Shader, arcLoc, q.HiddenArc, ShaderUniformDataType.Float);
            }

            // Flushes first if four more vertices would not fit, so a quad is not split across
            // batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            // Uv packs two opposite corners as X, Y and Z, W. With (0, 0, 1, 1), Bl gets (0, 1),
            // Br (1, 1), Tr (1, 0) and Tl (0, 0).
            Rlgl.TexCoord2f(q.Uv.X, q.Uv.W);
            Rlgl.Vertex3f(q.Bl.X, q.Bl.Y, q.Bl.Z);
            Rlgl.TexCoord2f(q.Uv.Z, q.Uv.W);
            Rlgl.Vertex3f(q.Br.X, q.Br.Y, q.Br.Z);
            Rlgl.TexCoord2f(q.Uv.Z, q.Uv.Y);
            Rlgl.Vertex3f(q.Tr.X, q.Tr.Y, q.Tr.Z);
            Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
            Rlgl.Vertex3f(q.Tl.X, q.Tl.Y, q.Tl.Z);
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (q.HiddenArc > 0)
            {
                Raylib.EndShaderMode();
            }
        }

        // A list that ends on an on-top quad leaves the test off, so it is turned on again for the
        // particles and labels that follow.
        if (onTop)
        {
            SpritePass.SetDepthTest(true);
        }
    }

    private static void DrawTexts(BareText[] texts)
    {
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly var t = ref texts[i];
            if (t.Placement is { } placement)
            {
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(placement);
            }

            // Pins the array for the native call, which reads up to the zero byte; the array must
            // therefore hold that terminator.
            fixed (byte* utf8 = t.Utf8)
            {
                Raylib.DrawTextEx(t.Font, (sbyte*)utf8, t.At, t.Size, t.Spacing, t.Color);
            }

            if (t.Placement is not null)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    private static void DrawInterface(BareShape[] shapes)
    {
        for (int i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            // rlgl applies the last call to a vertex first: pivot to origin, turn, then back. With
            // pivot (100, 50) and angle 90, point (110, 50) becomes (10, 0), then (0, -10), and
            // lands at (100, 40).
            if (shape.Angle != 0)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(shape.Pivot.X, shape.Pivot.Y, 0);
                Rlgl.Rotatef(-shape.Angle, 0, 0, 1);
                Rlgl.Translatef(-shape.Pivot.X, -shape.Pivot.Y, 0);
            }

            // Texts take precedence: when a shape has some, its points are not drawn.
            if (shape.Texts.Length > 0)
            {
                DrawTexts(shape.Texts);
            }
            else
            {
                DrawVertices(shape);
            }

            if (shape.Angle != 0)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    private static void DrawVertices(BareShape shape)
    {
        var points = shape.Points;
        var uvs = shape.Uvs;
        Rlgl.CheckRenderBatchLimit(points.Length);
        Rlgl.SetTexture(shape.Texture);
        Rlgl.Begin(shape.Mode);
        Rlgl.Color4ub(shape.Color.R, shape.Color.G, shape.Color.B, shape.Color.A);
        // Uvs is read with the index of Points, so it must be at least as long.
        for (int p = 0; p < points.Length; p++)
        {
            Rlgl.TexCoord2f(uvs[p].X, uvs[p].Y);
            Rlgl.Vertex2f(points[p].X, points[p].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The lit shader's tiling and lighting switch, sent to GL only when they change.
    private sealed class ShaderState(Shader shader)
    {
        private readonly int tiling = Raylib.GetShaderLocation(shader, "tiling");
        private readonly int unlit = Raylib.GetShaderLocation(shader, "unlit");
        /// <summary>
        /// NaN differs from every value, so the first Set sends both uniforms. After that the
        /// remembered values match GL only while nothing else sets these two uniforms on the
        /// shader.
        /// </summary>
        private Vector4 lastTiling = new(float.NaN);
        private float lastUnlit = float.NaN;

        public int ViewPos { get; } = Raylib.GetShaderLocation(shader, "viewPos");

        public void Set(Vector4 tilingValue, bool unlitValue)
        {
            if (tilingValue != lastTiling)
            {
                lastTiling = tilingValue;
                Raylib.SetShaderValue(shader, tiling, tilingValue, ShaderUniformDataType.Vec4);
            }

            float value = unlitValue ? 1 : 0;
            if (!value.Equals(lastUnlit))
            {
                lastUnlit = value;
                Raylib.SetShaderValue(shader, unlit, value, ShaderUniformDataType.Float);
            }
        }
    }
}
