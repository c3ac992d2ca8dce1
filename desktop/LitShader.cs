using System.Numerics;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// The one lit shader: a warm directional key light, a sky/ground hemisphere ambient, a soft
/// highlight by gloss, a faint rim and emission, so procedural shapes read well without textures.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fs = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform float gloss;
        uniform float emission;
        uniform float mirrored;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing == (mirrored > 0.5)) n = -n;
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPos);
            float ndl = dot(n, l);
            float diff = max(ndl, 0.0) * 0.75 + (ndl * 0.5 + 0.5) * 0.25;
            vec3 amb = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float spec = pow(max(dot(n, h), 0.0), mix(10.0, 90.0, gloss)) * gloss * 0.55;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.25;
            vec4 base = colDiffuse * fragColor;
            vec3 lit = base.rgb * (amb + diff * lightColor) + spec * lightColor + rim * skyColor;
            lit = mix(lit, base.rgb, clamp(emission, 0.0, 1.0));
            finalColor = vec4(lit, base.a);
        }
        """;

    private readonly int _viewPos;
    private readonly int _gloss;
    private readonly int _emission;
    private readonly int _mirrored;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        IsValid = Raylib.IsShaderValid(Shader);
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _mirrored = Raylib.GetShaderLocation(Shader, "mirrored");
        Set("lightDir", Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f)));
        Set("lightColor", new Vector3(0.95f, 0.9f, 0.84f));
        Set("skyColor", new Vector3(0.58f, 0.56f, 0.66f));
        Set("groundColor", new Vector3(0.36f, 0.3f, 0.32f));
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    public void SetViewPos(Vector3 p) => Raylib.SetShaderValue(Shader, _viewPos, p, ShaderUniformDataType.Vec3);

    public void SetSurface(float gloss, float emission, bool mirrored = false)
    {
        Raylib.SetShaderValue(Shader, _gloss, Math.Clamp(gloss, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);

        // A mirroring transform turns every triangle's winding round, and with it the facing test.
        Raylib.SetShaderValue(Shader, _mirrored, mirrored ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
