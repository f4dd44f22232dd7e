using System.Numerics;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>The mesh shader: one soft directional light, a sky-and-floor ambient and a faint rim, with texture tiling.</summary>
public sealed class LitShader : IDisposable
{
    // The light is worked out per vertex and blended across each triangle: flat faces light evenly anyway, and the
    // round shapes have sides enough for their size on screen, so the look holds while each pixel costs a texture
    // read and a multiply, which a software renderer shades many times faster.
    private const string VertexSource = VertexHead + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * tiling.xy + tiling.zw;
            light(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), vec3(matModel * vec4(vertexPosition, 1.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same lighting for many copies of one mesh in one draw: each copy's model matrix comes as a vertex attribute,
    // and mvp holds only view and projection.
    private const string InstancedVertexSource = VertexHead + """
        in mat4 instanceTransform;
        void main()
        {
            fragTexCoord = vertexTexCoord * tiling.xy + tiling.zw;
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
            light(normalize(normalMatrix * vertexNormal), vec3(instanceTransform * vec4(vertexPosition, 1.0)));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    // What both vertex shaders share: the inputs and outputs and the lighting itself.
    private const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec4 tiling;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec3 fragRim;
        void light(vec3 n, vec3 world)
        {
            float diffuse = max(dot(n, -lightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 ambient = mix(vec3(0.62, 0.58, 0.60), vec3(0.86, 0.92, 0.98), sky) * 0.58;
            fragLight = ambient + vec3(1.0, 0.97, 0.90) * diffuse * 0.55;
            vec3 toEye = normalize(viewPos - world);
            fragRim = vec3(1.0) * pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.10;
        }

        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec3 fragRim;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            // Clear texels of cut-out pictures (dashes) leave the depth buffer alone, so what lies under shows.
            if (base.a < 0.02) discard;
            vec3 lit = base.rgb * fragLight + fragRim;
            finalColor = vec4(mix(lit, base.rgb, unlit), base.a);
        }
        """;

    /// <summary>Where the light travels, in the engine's world: down, to the right and away from the viewer.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f));

    private readonly int tilingLoc;
    private readonly int unlitLoc;
    private readonly int viewPosLoc;
    private Vector4 lastTiling = new(float.NaN);
    private float lastUnlit = float.NaN;

    /// <summary>Compiles the shader, for one mesh a draw or for many copies of one (instanced); needs an open window.</summary>
    public unsafe LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (instanced)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        tilingLoc = Raylib.GetShaderLocation(Shader, "tiling");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), GlSpace.Point(LightDirection), ShaderUniformDataType.Vec3);
        SetTiling(new Vector4(1, 1, 0, 0));
        SetUnlit(false);
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>Sets the camera position (engine world) for the rim light.</summary>
    public void SetViewPosition(Vector3 world) => Raylib.SetShaderValue(Shader, viewPosLoc, GlSpace.Point(world), ShaderUniformDataType.Vec3);

    /// <summary>Sets texture repeat (xy) and shift (zw); only talks to GL when it changed.</summary>
    public void SetTiling(Vector4 tiling)
    {
        if (tiling == lastTiling)
        {
            return;
        }

        lastTiling = tiling;
        Raylib.SetShaderValue(Shader, tilingLoc, tiling, ShaderUniformDataType.Vec4);
    }

    /// <summary>Switches lighting off for flat-coloured surfaces; only talks to GL when it changed.</summary>
    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1 : 0;
        if (value.Equals(lastUnlit))
        {
            return;
        }

        lastUnlit = value;
        Raylib.SetShaderValue(Shader, unlitLoc, value, ShaderUniformDataType.Float);
    }

    /// <summary>Frees the shader.</summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
