using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>Draws a ring picture with an arc cut away: the part clockwise from twelve o'clock past the visible share is hidden.</summary>
public sealed class ArcShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float hiddenArc;
        out vec4 finalColor;
        void main()
        {
            vec2 p = vec2(fragTexCoord.x - 0.5, 0.5 - fragTexCoord.y);
            float angle = degrees(atan(p.x, p.y));
            if (angle < 0.0) angle += 360.0;
            if (angle > 360.0 - hiddenArc) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly int arcLoc;

    /// <summary>Compiles the shader; needs an open window.</summary>
    public ArcShader()
    {
        Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        arcLoc = Raylib.GetShaderLocation(Shader, "hiddenArc");
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>Starts drawing with the given degrees hidden (0..360); pair with <see cref="End"/>.</summary>
    public void Begin(float hiddenDegrees)
    {
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, arcLoc, Math.Clamp(hiddenDegrees, 0, 360), ShaderUniformDataType.Float);
    }

    /// <summary>Ends drawing with the shader (flushes what was drawn).</summary>
    public static void End() => Raylib.EndShaderMode();

    /// <summary>Frees the shader.</summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
