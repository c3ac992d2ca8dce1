/*
 * Compiles the GLSL program that lights meshes and feeds it its uniforms. The constructor picks
 * the variant, looks up the locations and sets the values that stay fixed; the setters then write
 * what changes. Uniforms keep their value in the program until written again, so camera, lights
 * and shadow can be set once for many draws, while SetSurface belongs before each change of
 * surface. For a run of copies, BeginRun binds the program and sets matrix and colour itself,
 * because those draws go through Rlgl. A raylib window must be open from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// The one lit shader of every mesh: a warm key light that casts the shadow map's shadows (four
/// filtered lookups, so their edges are soft), a cool fill from the camera's side, a sky/ground
/// hemisphere ambient so no face goes muddy, a soft highlight by gloss, a faint rim and emission,
/// so procedural shapes read well without textures.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Hands world-space position and normal to the fragment stage. The inverse transpose keeps
    /// normals perpendicular to the surface under uneven scaling. The tiny 1e-5 stops normalize
    /// from dividing by zero on a mesh without normals. shadowCoord is scaled from -1..1 to 0..1
    /// with no division by w, so lightVP has to be an orthographic projection. The instance matrix
    /// fills attribute locations 10 to 13, which the instance buffer's setup relies on.
    /// </summary>
    private const string Vs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float shadowOffset;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 shadowCoord;
        void main()
        {
            #ifdef INSTANCED
            // One copy of a run: its world matrix comes per instance, mvp is the view-projection.
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
            #else
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            #endif
            fragColor = vertexColor;

            // Looked up a little off the surface, along its normal: no speckled self-shadowing.
            vec3 offset = normalize(fragNormal + vec3(0.0, 1e-5, 0.0)) * shadowOffset;
            shadowCoord = (lightVP * vec4(fragPos + offset, 1.0)).xyz * 0.5 + 0.5;
        }
        """;

    /// <summary>
    /// Outside the shadow map, or with shadows off, lightness returns 1, fully lit; otherwise it
    /// averages four lookups, so two blocked ones out of four give 0.5. The normal is flipped on
    /// back faces, with the test reversed for mirrored meshes. A face turned to the key gets 0.64 +
    /// 0.1 = 0.74 of it, and 0.1 when fully shadowed, since the wrapped part ignores shadows.
    /// Emission blends towards the plain base colour after all lighting. The final shoulder leaves
    /// values up to 0.8 alone and bends higher ones towards 1: 1.0 becomes about 0.93.
    /// </summary>
    private const string Fs = """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 shadowCoord;
        uniform vec4 colDiffuse;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform float gloss;
        uniform float emission;
        uniform float sheen;
        uniform float mirrored;
        uniform float shadowOn;
        uniform float shadowTexel;
        #ifdef FILTERED
        uniform sampler2DShadow shadowMap;
        float tap(vec2 at, float z) { return texture(shadowMap, vec3(at, z)); }
        #else
        uniform sampler2D shadowMap;
        float tap(vec2 at, float z) { return z <= texture(shadowMap, at).r ? 1.0 : 0.0; }
        #endif
        out vec4 finalColor;
        float lightness()
        {
            if (shadowOn < 0.5 || shadowCoord.x <= 0.0 || shadowCoord.x >= 1.0 || shadowCoord.y <= 0.0 || shadowCoord.y >= 1.0 || shadowCoord.z >= 1.0)
                return 1.0;
            float z = shadowCoord.z - 0.0004;
            float d = shadowTexel * 1.25;
            float s = tap(shadowCoord.xy + vec2(-d, -d), z) + tap(shadowCoord.xy + vec2(d, -d), z)
                    + tap(shadowCoord.xy + vec2(-d, d), z) + tap(shadowCoord.xy + vec2(d, d), z);
            return s * 0.25;
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing == (mirrored > 0.5)) n = -n;
            vec3 l = -keyDir;
            vec3 v = normalize(viewPos - fragPos);
            float ndl = dot(n, l);
            float lit = ndl > 0.0 ? lightness() : 0.0;
            float key = max(ndl, 0.0) * lit * 0.64 + (ndl * 0.5 + 0.5) * 0.1;
            float fill = max(dot(n, -fillDir), 0.0);
            vec3 amb = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float spec = pow(max(dot(n, h), 0.0), mix(10.0, 90.0, gloss)) * gloss * 0.55 * lit;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.28;
            vec4 base = colDiffuse * fragColor;
            vec3 col = base.rgb * (amb + key * keyColor + fill * fillColor) + spec * keyColor + rim * skyColor;

            // Nacre: the body takes a pink-to-blue play of colour as it turns away from the eye,
            // under a wide soft lustre and a tight bright glint where the key light catches it.
            // The body is kept a shade under full white so the glint and the colour play read on it.
            float facing = max(dot(n, v), 0.0);
            vec3 play = mix(vec3(1.0, 0.74, 0.86), vec3(0.7, 0.84, 1.0), 0.5 + 0.5 * sin(facing * 7.0 + n.x * 2.0));
            col *= 1.0 - 0.2 * sheen;
            col = mix(col, col * play, sheen * pow(1.0 - facing, 0.6));
            float nh = max(dot(n, h), 0.0);
            col += sheen * (pow(nh, 8.0) * 0.16 + pow(nh, 120.0) * 1.1 * lit) * keyColor;
            col = mix(col, base.rgb, clamp(emission, 0.0, 1.0));

            // A soft shoulder instead of a hard clip: bright pastel faces keep their tint.
            vec3 over = max(col - 0.8, 0.0);
            col = min(col, 0.8) + 0.2 * (1.0 - exp(-over * 5.0));
            finalColor = vec4(col, base.a);
        }
        """;

    /// <summary>
    /// Locations of the uniforms written after construction, looked up once to avoid a search by
    /// name on each write. A uniform the GLSL compiler dropped as unused has location -1, and
    /// writes to it are ignored.
    /// </summary>
    private readonly int _viewPos;
    private readonly int _gloss;
    private readonly int _emission;
    private readonly int _sheen;
    private readonly int _mirrored;
    private readonly int _keyDir;
    private readonly int _fillDir;
    private readonly int _lightVp;
    private readonly int _shadowOn;
    private readonly int _shadowOffset;
    private readonly int _mvp;
    private readonly int _colDiffuse;

    /// <summary>
    /// Compiles the shader; <paramref name="filtered"/>: the shadow map compares depths in the GPU's
    /// filter; <paramref name="instanced"/>: the variant that draws a run of copies in one call.
    /// </summary>
    public LitShader(bool filtered = true, bool instanced = false)
    {
        // GLSL wants #version ahead of everything else, so the defines go between it and the
        // source text. FILTERED affects only the fragment stage and INSTANCED only the vertex
        // stage, so the two flags combine freely.
        var version = filtered ? "#version 330\n#define FILTERED\n" : "#version 330\n";
        Shader = Raylib.LoadShaderFromMemory(instanced ? "#version 330\n#define INSTANCED\n" + Vs : "#version 330\n" + Vs, version + Fs);
        // A failed compile does not throw here; callers learn of it from IsValid.
        IsValid = Raylib.IsShaderValid(Shader);
        InstanceLocation = instanced ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
        _mvp = Raylib.GetShaderLocation(Shader, "mvp");
        _colDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _sheen = Raylib.GetShaderLocation(Shader, "sheen");
        _mirrored = Raylib.GetShaderLocation(Shader, "mirrored");
        _keyDir = Raylib.GetShaderLocation(Shader, "keyDir");
        _fillDir = Raylib.GetShaderLocation(Shader, "fillDir");
        _lightVp = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowOn = Raylib.GetShaderLocation(Shader, "shadowOn");
        _shadowOffset = Raylib.GetShaderLocation(Shader, "shadowOffset");
        // These colours are written once. Ambient light blends between the last two by the
        // normal's height: a face pointing up gets skyColor, one pointing down groundColor, a
        // vertical one the average.
        Set("keyColor", new Vector3(1.0f, 0.92f, 0.8f));
        Set("fillColor", new Vector3(0.17f, 0.2f, 0.27f));
        Set("skyColor", new Vector3(0.46f, 0.46f, 0.55f));
        Set("groundColor", new Vector3(0.36f, 0.3f, 0.32f));
        // One texel as a fraction of the map's width, the unit in which the four lookups are
        // spread.
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowTexel"), 1f / ShadowPass.Size, ShaderUniformDataType.Float);
        // A sampler uniform holds a texture unit's number, not a texture id, so the map must be
        // bound to that unit when meshes are drawn.
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowMap"), ShadowPass.Slot, ShaderUniformDataType.Int);
        // Gives both directions a unit vector before the first SetLights call. Shadows need no
        // such start: shadowOn begins at 0, as GLSL uniforms do.
        SetLights(KeyLight.For(Vector3.UnitZ));
    }

    /// <summary>
    /// Owned by this object; copies of the struct refer to the same GPU program and stop being
    /// usable after Dispose.
    /// </summary>
    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The first of the four attribute locations of a copy's world matrix (-1: not the instanced variant).</summary>
    public int InstanceLocation { get; }

    /// <summary>
    /// Takes the eye position in world space, the space of fragPos; highlight, rim and sheen depend
    /// on it, so it must follow the camera.
    /// </summary>
    public void SetViewPos(Vector3 p) => Raylib.SetShaderValue(Shader, _viewPos, p, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Takes directions of travel, which the shader negates to point at the light. It does not
    /// normalise them again, so it depends on KeyLight's unit vectors.
    /// </summary>
    public void SetLights(KeyLight lights)
    {
        Raylib.SetShaderValue(Shader, _keyDir, lights.Key, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fillDir, lights.Fill, ShaderUniformDataType.Vec3);
    }

    /// <summary>Points the shader at this frame's shadow map, or turns its lookups off.</summary>
    public void SetShadow(ShadowPass? pass)
    {
        // False for a null pass as well as for one without a map.
        var on = pass is { HasMap: true };
        Raylib.SetShaderValue(Shader, _shadowOn, on ? 1f : 0f, ShaderUniformDataType.Float);
        // When off, the old matrix and offset may stay, because lightness returns before it uses
        // the coordinates.
        if (on)
        {
            // System.Numerics keeps translation in the fourth row, raylib in the fourth column,
            // hence the transpose.
            Raylib.SetShaderValueMatrix(Shader, _lightVp, Matrix4x4.Transpose(pass!.LightViewProjection));
            // A world-space distance along the normal that grows with the texel: a TexelWorld of
            // 0.02 gives 0.03. Too little brings speckles back, too much detaches shadows from
            // their casters.
            Raylib.SetShaderValue(Shader, _shadowOffset, pass.TexelWorld * 1.5f, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Writes all four values on each call, so leaving out mirrored or sheen resets them instead of
    /// keeping the previous mesh's.
    /// </summary>
    public void SetSurface(float gloss, float emission, bool mirrored = false, float sheen = 0f)
    {
        // The clamp keeps the highlight's exponent between 10 and 90: gloss 0.5 gives 50. Emission
        // goes in as it is, since the shader clamps it.
        Raylib.SetShaderValue(Shader, _gloss, Math.Clamp(gloss, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _sheen, Math.Clamp(sheen, 0f, 1f), ShaderUniformDataType.Float);

        // A mirroring transform turns every triangle's winding round, and with it the facing test.
        Raylib.SetShaderValue(Shader, _mirrored, mirrored ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Binds the instanced variant for a run: <paramref name="viewProjection"/> (System.Numerics
    /// order) and the run's colour as raylib would pass it (through its 8-bit colour).
    /// </summary>
    public unsafe void BeginRun(Matrix4x4 viewProjection, Color color)
    {
        // Must come first: Rlgl's uniform calls write to whichever program is bound. It stays
        // bound for the instanced draw that follows.
        Rlgl.EnableShader(Shader.Id);
        // Only the view-projection goes in, as each copy's world matrix comes from the instance
        // buffer.
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(viewProjection));
        // Scales bytes to 0..1, so 255 becomes 1 and 128 about 0.502.
        var c = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        Rlgl.SetUniform(_colDiffuse, &c, (int)ShaderUniformDataType.Vec4, 1);

        // A mesh without vertex colours reads the attribute's default, which other draws may have changed.
        var white = Vector4.One;
        // White leaves the run's colour unchanged, because the fragment stage multiplies the two.
        Rlgl.SetVertexAttributeDefault(Shader.Locs[(int)ShaderLocationIndex.VertexColor], &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>
    /// Needs the graphics context, so call it before the window closes.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Searches by name on each call, which suits the constructor's one-time values; anything
    /// written per frame should get a location field instead.
    /// </summary>
    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
