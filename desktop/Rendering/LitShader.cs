/*
 * Compiles the scene's GLSL program once and keeps the uniform locations its setters write to. The
 * constructor starts with no emission and with lighting on, but light and ambient have no values
 * until SetLight is called. Uniforms stay in the program between draws, so a setting holds for
 * later draws until it is changed back.
 */
using Raylib_cs;

namespace Vantor.Desktop.Rendering;

/// <summary>
/// Ambient plus one directional light, with a weak fill from the opposite side so that faces
/// turned away from the light keep their shape. "unlit" switches to the flat material colour
/// (outlines).
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp, matNormal and the fragment stage's colDiffuse are raylib's default
    /// names, which it looks up at load and fills at each draw; renaming one breaks that link.
    /// </summary>
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            // White for meshes without colours; merged static geometry carries each part's colour here.
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With white light and ambient 0.5, a face turned to the light gets 0.425 + 0.55 = 0.975, one
    /// edge-on 0.425, and one turned away 0.425 + 0.25 = 0.675. Emission adds to that sum before
    /// the 1.25 cap.
    /// </summary>
    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 color = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float key = max(dot(n, -lightDir), 0.0);
            float fill = max(dot(n, lightDir), 0.0) * 0.25;
            // Weighted so that a face turned to a white light shows about its own colour: the
            // environments' colours are picked as they should look, not as they are before light.
            vec3 light = ambient * 0.85 + lightColor * (key * 0.55 + fill);
            vec3 lit = color.rgb * min(light + vec3(emission), vec3(1.25));
            finalColor = vec4(mix(lit, color.rgb, unlit), color.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _unlit;
    /// <summary>
    /// NaN equals nothing, so the constructor's first calls pass the setters' equality checks and
    /// reach the GPU.
    /// </summary>
    private float _lastEmission = float.NaN;
    private float _lastUnlit = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // These strings must match the uniform names in FragmentSource; an unknown name gives -1,
        // and writes to it are silently ignored.
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        SetEmission(0f);
        SetUnlit(false);
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction is the way the light travels, and must have unit length because the shader
    /// does not normalise it.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetEmission(float emission)
    {
        // Skips the upload when the value is unchanged, which holds only while this uniform is
        // written here alone.
        if (emission == _lastEmission)
            return;
        _lastEmission = emission;
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        if (value == _lastUnlit)
            return;
        _lastUnlit = value;
        Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
