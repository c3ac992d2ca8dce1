using System.Numerics;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// The key light's shadow map: one depth-only pass of the opaque meshes from the light, into a
/// square depth texture the lit shader samples. The light's box is fitted every frame to the part
/// of the view where the casters are (not to the whole room), so the map's texels go where the
/// player looks; its size and centre snap to whole texels so still scenes do not shimmer.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    /// <summary>Texels along each side of the map.</summary>
    public const int Size = 1024;

    /// <summary>The texture slot the lit shader reads the map from (clear of the ones materials and 2D batches use).</summary>
    public const int Slot = 10;

    // Objects larger than this (walls, table tops) receive shadows but do not decide how deep
    // into the view the map reaches.
    private const float LargeRadius = 3.5f;

    private const string Vs = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fs = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private const string InstancedVs = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0)); }
        """;

    private readonly Shader _instanced;
    private readonly int _instanceLocation;
    private readonly int _instancedMvp;
    private readonly uint _fbo;
    private readonly uint _depth;
    private Raylib_cs.Material _material;

    public ShadowPass()
    {
        var shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _instanced = Raylib.LoadShaderFromMemory(InstancedVs, Fs);
        _instanceLocation = Raylib.IsShaderValid(_instanced) ? Raylib.GetShaderLocationAttrib(_instanced, "instanceTransform") : -1;
        _instancedMvp = Raylib.GetShaderLocation(_instanced, "mvp");
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Raylib.IsShaderValid(shader) && _fbo != 0 && _depth != 0 && Rlgl.FramebufferComplete(_fbo);
        Filtered = IsValid && DepthCompare.Enable(_depth);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The pass can run (its shader compiled and its framebuffer is complete).</summary>
    public bool IsValid { get; }

    /// <summary>The map compares depths in the GPU's filter (otherwise the shader compares them).</summary>
    public bool Filtered { get; }

    /// <summary>The instanced depth shader compiled, so runs of copies can cast in one call.</summary>
    public bool DrawsRuns => _instanceLocation >= 0;

    /// <summary>Off: the scene is drawn without shadows (the lit shader skips its lookups).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True after <see cref="Render"/> drew a map this frame.</summary>
    public bool HasMap { get; private set; }

    /// <summary>World to the map's clip space (System.Numerics order).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>World size of one texel of the map.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>
    /// Fits the light's box to the casters seen by the camera and draws their depths into the map.
    /// Restores the framebuffer that was bound, but not the viewport, matrices or scissor.
    /// <paramref name="runs"/>, planned over <paramref name="casters"/>, draws their runs of
    /// copies in one call each (none: every caster is its own call).
    /// </summary>
    public void Render(ReadOnlySpan<DrawItem> casters, Vector3 key, Matrix4x4 cameraWorld, float fov, float aspect, float near, MeshBatches? runs = null)
    {
        HasMap = false;
        if (!Enabled || !IsValid || casters.Length == 0 || !Fit(casters, key, cameraWorld, fov, aspect, near))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var saved = Rlgl.GetActiveFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(LightViewProjection));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < casters.Length; i++)
        {
            if (!Casts(in casters[i]))
            {
                continue;
            }

            var run = runs?.RunOf(i) ?? -1;
            if (run < 0)
            {
                Raylib.DrawMesh(casters[i].Mesh.Mesh, _material, Matrix4x4.Transpose(casters[i].World));
            }
            else if (runs!.StartsAt(run, i))
            {
                Rlgl.EnableShader(_instanced.Id);
                Rlgl.SetUniformMatrix(_instancedMvp, Matrix4x4.Transpose(LightViewProjection));
                runs.Draw(run, casters[i].Mesh, _instanceLocation);
                Rlgl.DisableShader();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer((uint)saved);
        HasMap = true;
    }

    /// <summary>Binds the map to <see cref="Slot"/> for the lit pass.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.EnableTexture(_depth);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds the map, so nothing later samples it by accident.</summary>
    public void Unbind()
    {
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_fbo);
        Rlgl.UnloadTexture(_depth);
        Raylib.UnloadShader(_material.Shader);
        Raylib.UnloadShader(_instanced);
        _material.Shader = default;
    }

    private bool Fit(ReadOnlySpan<DrawItem> casters, Vector3 key, Matrix4x4 cameraWorld, float fov, float aspect, float near)
    {
        var up = MathF.Abs(key.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, key, up);
        var eye = cameraWorld.Translation;
        var forward = Vector3.Normalize(new Vector3(cameraWorld.M31, cameraWorld.M32, cameraWorld.M33));

        // How deep into the view the map reaches: past the farthest object of hand size.
        var reach = 0f;
        var cMin = new Vector3(float.MaxValue);
        var cMax = new Vector3(float.MinValue);
        for (var i = 0; i < casters.Length; i++)
        {
            ref readonly var c = ref casters[i];
            if (!Casts(in c))
            {
                continue;
            }

            var src = c.Mesh.Source;
            var center = Vector3.Transform((src.BoundsMin + src.BoundsMax) * 0.5f, c.World);
            var half = (src.BoundsMax - src.BoundsMin) * 0.5f;
            var radius = Extent(half, c.World).Length();
            if (radius < LargeRadius)
            {
                reach = MathF.Max(reach, Vector3.Dot(center - eye, forward) + radius);
            }

            var lc = Vector3.Transform(center, view);
            var le = Extent(half, c.World * view);
            cMin = Vector3.Min(cMin, lc - le);
            cMax = Vector3.Max(cMax, lc + le);
        }

        reach = reach <= near ? 12f : reach + 1f;

        // The corners of the view between the near plane and that depth, in the light's frame.
        var tan = MathF.Tan(fov * 0.5f);
        var fMin = new Vector3(float.MaxValue);
        var fMax = new Vector3(float.MinValue);
        for (var k = 0; k < 8; k++)
        {
            var d = (k & 4) == 0 ? near : reach;
            var local = new Vector3(((k & 1) == 0 ? -1f : 1f) * tan * aspect * d, ((k & 2) == 0 ? -1f : 1f) * tan * d, d);
            var world = Vector3.Transform(local, cameraWorld);
            var p = Vector3.Transform(world, view);
            fMin = Vector3.Min(fMin, p);
            fMax = Vector3.Max(fMax, p);
        }

        var x0 = MathF.Max(fMin.X, cMin.X);
        var x1 = MathF.Min(fMax.X, cMax.X);
        var y0 = MathF.Max(fMin.Y, cMin.Y);
        var y1 = MathF.Min(fMax.Y, cMax.Y);
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        // A square box a whole number of half units wide, its centre on the texel grid.
        var side = MathF.Ceiling(MathF.Max(x1 - x0, y1 - y0) * 2f) * 0.5f;
        var texel = side / Size;
        var cx = MathF.Round((x0 + x1) * 0.5f / texel) * texel;
        var cy = MathF.Round((y0 + y1) * 0.5f / texel) * texel;

        // Looking down -Z from the light: distances are -z; casters nearer the light than the
        // view still cast into it, so the near plane is the nearest caster's.
        var zNear = -cMax.Z - 0.5f;
        var zFar = MathF.Min(-cMin.Z, -fMin.Z) + 0.5f;
        if (zFar <= zNear)
        {
            return false;
        }

        var proj = Matrix4x4.CreateOrthographicOffCenter(cx - (side * 0.5f), cx + (side * 0.5f), cy - (side * 0.5f), cy + (side * 0.5f), zNear, zFar);
        LightViewProjection = view * proj;
        TexelWorld = texel;
        return true;
    }

    // Objects drawn all but invisible (a faded-out piece, a hidden drop zone) cast no shadow, nor
    // do those whose material or renderer is told not to.
    private static bool Casts(in DrawItem item) => item.Shadows && item.Material.CastsShadow && item.Material.Color.W >= 0.5f;

    // Half extents along the target axes of a box of half size h turned by m.
    private static Vector3 Extent(Vector3 h, Matrix4x4 m) => new(
        (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
        (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
        (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
}
