using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.UI;
using Raylib_cs;
using EngineCamera = MeltCraft.Platform.Rendering.Camera;

namespace MeltCraft.Desktop;

/// <summary>
/// Draws the main camera's view into the letterbox: opaque meshes, then transparent ones back to
/// front with blending, then particles; world texts are drawn afterwards in canvas space.
/// raylib takes matrices transposed from System.Numerics, hence the Transpose calls.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Pixels along each side of the corner a warm-up kind is drawn into.
    private const int WarmPixels = 8;

    // Sorting with a comparer object makes a delegate on every call; this one is made once.
    private static readonly Comparison<DrawItem> _backToFront = BackToFront.Instance.Compare;

    private static readonly Vector4 _defaultBackground = new(0.93f, 0.9f, 0.95f, 1f);

    private readonly TextPainter _text;
    private readonly SceneCollector _scene = new();
    private readonly MeshCache _meshes = new();
    private LitShader? _lit;
    private LitShader? _litRuns;
    private MeshBatches? _runs;
    private ShadowPass? _shadow;
    private readonly ParticleRenderer _particles = new();
    private readonly Backdrop _backdrop = new();
    private Raylib_cs.Material _material;
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private int _opaqueCount;
    private int _transparentCount;
    private readonly GpuMesh _warmPlain;
    private readonly GpuMesh _warmColoured;
    private readonly DrawItem[] _warmItems = new DrawItem[MeshBatches.MinCopies + 2];
    private readonly Platform.Rendering.Material _warmSolid = new("WarmUpSolid", Vector4.One) { Gloss = 0.5f, Emission = 0.1f };
    private readonly Platform.Rendering.Material _warmClear = new("WarmUpClear", new Vector4(1f, 1f, 1f, 0.4f));

    public SceneRenderer(TextPainter text)
    {
        _text = text;
        _material = Raylib.LoadMaterialDefault();

        // The warm-up's two solids are made now and kept for the run, with raylib's notes on
        // them left out: made while loading, they would add lines to the run's log and shift
        // the numbers raylib gives the scene's meshes, so a play would log differently with the
        // warm-up than without it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _warmPlain = new GpuMesh(FirstDrawWarmUp.Solid("WarmUpPlain", coloured: false));
        _warmColoured = new GpuMesh(FirstDrawWarmUp.Solid("WarmUpColoured", coloured: true));
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    // Compiled when the first mesh is drawn rather than at start-up: the first screens are
    // canvas only, and the window shows them sooner for it.
    private LitShader Shader
    {
        get
        {
            if (_lit is null)
            {
                var started = RenderWork.Begin();
                _shadow = new ShadowPass();
                _lit = new LitShader(_shadow.Filtered);
                _litRuns = new LitShader(_shadow.Filtered, instanced: true);
                _runs = new MeshBatches();
                RenderWork.Done(RenderWorkKind.Shader, started);
                if (_lit.IsValid)
                {
                    _material.Shader = _lit.Shader;
                }
            }

            return _lit;
        }
    }

    /// <summary>True once the lit shader is compiled.</summary>
    public bool HasShader => _lit is not null;

    /// <summary>GPU meshes held now.</summary>
    public int CachedMeshes => _meshes.Count;

    /// <summary>GPU uploads of the meshes held now.</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Compiles the lit shader and makes the backdrop's texture now, if they are not yet, rather than on the first frame with meshes.</summary>
    public void PrepareShader()
    {
        _ = Shader;
        _backdrop.Prepare();
    }

    /// <summary>Puts every submesh of <paramref name="mesh"/> on the GPU now, rather than when first drawn.</summary>
    public void Upload(Platform.Rendering.Mesh mesh)
    {
        for (var k = 0; k < mesh.SubMeshCount; k++)
        {
            _meshes.Get(mesh, k);
        }
    }

    /// <summary>Marks a new frame for the mesh cache (once a frame, however often the scene is drawn).</summary>
    public void BeginFrame() => _meshes.BeginFrame();

    /// <summary>Copies of a mesh with equal material state are drawn in one call each run (off: one call each copy).</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Calls the last frame's opaque meshes took in the lit pass (a run of copies is one).</summary>
    public int OpaqueDrawCalls => _runs?.DrawCalls ?? 0;

    /// <summary>Shadows are drawn (off: the same frame without the shadow pass).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>
    /// Draws the scene into <paramref name="box"/> of the current target (the window, or a render
    /// texture of <paramref name="targetHeight"/> pixels); <paramref name="clipped"/>: the target is
    /// scissored to the box, and stays so after the shadow pass.
    /// </summary>
    public void Draw(Engine engine, Letterbox box, int targetWidth, int targetHeight, bool clipped = true)
    {
        var cam = EngineCamera.FindMain(engine);
        var bg = cam?.Background ?? _defaultBackground;
        // Clearing is much cheaper than filling the letterbox with a quad, and the letterbox's
        // scissor keeps the clear inside it.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Colors.From(bg));
        if (cam is null)
        {
            return;
        }

        _scene.Collect(engine);
        var view = cam.View;
        Gather(view);
        if (_opaqueCount + _transparentCount + _scene.Emitters.Count + _scene.Fluids.Count == 0)
        {
            return;
        }

        Backdrop.Fill(box, bg);
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var lit = Shader;
        var litRuns = _litRuns!;
        var runs = _runs!;
        runs.Enabled = Batching && lit.IsValid && litRuns.IsValid && litRuns.InstanceLocation >= 0 && _shadow!.DrawsRuns;
        runs.Plan(_opaque.AsSpan(0, _opaqueCount));
        var t = cam.Transform;
        var lights = KeyLight.For(t.Forward);
        lit.SetLights(lights);
        litRuns.SetLights(lights);
        var shadow = _shadow!;
        shadow.Enabled = Shadows;
        var cameraWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        shadow.Render(_opaque.AsSpan(0, _opaqueCount), lights.Key, cameraWorld, cam.FieldOfView * MathF.PI / 180f, cam.Aspect, cam.Near, runs);
        if (clipped && shadow.HasMap)
        {
            Clip.Pop(box);
        }

        lit.SetShadow(shadow);
        litRuns.SetShadow(shadow);
        shadow.Bind();
        var fbHeight = targetHeight;
        Rlgl.Viewport((int)box.Offset.X, fbHeight - (int)(box.Offset.Y + box.Size.Y), (int)MathF.Round(box.Size.X), (int)MathF.Round(box.Size.Y));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        lit.SetViewPos(t.Position);
        litRuns.SetViewPos(t.Position);
        var viewProjection = view * cam.Projection;

        // Back faces are skipped for closed meshes and for renderers marked single-sided.
        var culling = false;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _opaqueCount; i++)
        {
            if (_opaque[i].Cull != culling)
            {
                culling = _opaque[i].Cull;
                if (culling)
                {
                    Rlgl.EnableBackfaceCulling();
                }
                else
                {
                    Rlgl.DisableBackfaceCulling();
                }
            }

            if (culling)
            {
                // A mirroring transform turns the winding round, so its back faces are the other side.
                Rlgl.SetCullFace(_opaque[i].Mirrored ? CullFront : CullBack);
            }

            var run = runs.RunOf(i);
            if (run < 0)
            {
                DrawOne(in _opaque[i]);
            }
            else if (runs.StartsAt(run, i))
            {
                DrawRun(run, in _opaque[i], viewProjection);
            }
        }

        Rlgl.SetCullFace(CullBack);

        // Each see-through mesh draws its far side first, then its near side, so a fading jar
        // shows its inside correctly whichever way its triangles happen to overlap; one marked
        // single-sided (a layer lying on something) draws its near side only.
        _transparent.AsSpan(0, _transparentCount).Sort(_backToFront);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparentCount; i++)
        {
            // A mirroring transform (a negative scale) turns the winding round, and with it which side is far.
            var mirrored = _transparent[i].Mirrored;
            if (_transparent[i].FarSide)
            {
                Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
                DrawOne(in _transparent[i]);
            }

            Rlgl.SetCullFace(mirrored ? CullFront : CullBack);
            DrawOne(in _transparent[i]);
        }

        // Leave the default face culling for the 2D pass, whatever the last mesh was.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        shadow.Unbind();

        _particles.Draw(_scene.Emitters, ToRaylib(cam));
        _particles.DrawFluids(_scene.Fluids, ToRaylib(cam));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, fbHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        _backdrop.Vignette(box, bg);
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    /// <summary>
    /// Draws the next kind of <paramref name="warm"/> into a few pixels at the corner of
    /// <paramref name="box"/> (call before <see cref="Draw"/>, whose clear covers them), with the
    /// same shaders and states as a scene's frame; leaves the box's scissor as it found it.
    /// </summary>
    public void WarmUp(FirstDrawWarmUp warm, Letterbox box, int targetWidth, int targetHeight)
    {
        if (warm.Done)
        {
            return;
        }

        var kind = warm.Next;
        warm.Advance();
        var lit = Shader;
        if (!lit.IsValid)
        {
            return;
        }

        var tiny = new Letterbox(WarmPixels / (float)box.Canvas.Width, box.Offset, box.Canvas);
        var plain = _warmPlain;
        var coloured = _warmColoured;
        if (plain.IsEmpty || coloured.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var items = _warmItems;
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = new DrawItem { Mesh = i == 0 ? plain : coloured, Material = i < items.Length - 1 ? _warmSolid : _warmClear, World = Matrix4x4.CreateTranslation(0.1f * i, 0f, 0f), Cull = true, Shadows = true, FarSide = true };
        }

        var runs = _runs!;
        runs.Enabled = Batching && _litRuns!.IsValid && _litRuns.InstanceLocation >= 0 && _shadow!.DrawsRuns;
        runs.Plan(items.AsSpan(0, items.Length - 1));
        var lights = KeyLight.For(Vector3.UnitZ);
        lit.SetLights(lights);
        _litRuns!.SetLights(lights);
        if (kind == 0)
        {
            _shadow!.Render(items.AsSpan(0, items.Length - 1), lights.Key, Matrix4x4.CreateTranslation(0.3f, 0.3f, -3f), 1f, 1f, 0.1f, runs);
        }

        Clip.Pop(tiny);
        lit.SetShadow(_shadow);
        _litRuns.SetShadow(_shadow);
        _shadow!.Bind();
        Rlgl.Viewport((int)box.Offset.X, targetHeight - (int)box.Offset.Y - WarmPixels, WarmPixels, WarmPixels);
        var view = Matrix4x4.CreateLookAt(new Vector3(0.3f, 0.3f, -3f), new Vector3(0.3f, 0.3f, 0f), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 100f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        lit.SetViewPos(new Vector3(0.3f, 0.3f, -3f));
        _litRuns.SetViewPos(new Vector3(0.3f, 0.3f, -3f));
        switch (kind)
        {
            case 1:
                // Both sides, then culled as a closed mesh and as a mirrored one.
                Rlgl.DisableBackfaceCulling();
                DrawOne(in items[0]);
                DrawOne(in items[1]);
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullBack);
                DrawOne(in items[0]);
                DrawOne(in items[1]);
                Rlgl.SetCullFace(CullFront);
                DrawOne(in items[1]);
                break;
            case 2:
                Rlgl.EnableBackfaceCulling();
                if (runs.RunOf(1) >= 0)
                {
                    DrawRun(runs.RunOf(1), in items[1], view * projection);
                }

                break;
            case 3:
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Rlgl.SetCullFace(CullFront);
                DrawOne(in items[^1]);
                Rlgl.SetCullFace(CullBack);
                DrawOne(in items[^1]);
                break;
            case 4:
                Rlgl.EnableBackfaceCulling();
                Rlgl.DisableDepthMask();
                _shadow.Unbind();
                _particles.WarmUp(new Camera3D(new Vector3(0.3f, 0.3f, -3f), new Vector3(0.3f, 0.3f, 0f), Vector3.UnitY, 57f, CameraProjection.Perspective), new Vector3(0.3f, 0.3f, 0f));
                break;
            default:
                break;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        _shadow.Unbind();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        if (kind == 5)
        {
            Backdrop.Fill(tiny, _defaultBackground);
            _backdrop.Vignette(tiny, _defaultBackground);
            Rlgl.DrawRenderBatchActive();
        }

        Array.Clear(items);
        Clip.Pop(box);
    }

    /// <summary>
    /// World texts at their object's screen point; call in canvas space after <see cref="Draw"/>,
    /// once before the canvases and once, for the texts that lie over them, after.
    /// </summary>
    public void DrawWorldTexts(Engine engine, bool overCanvases)
    {
        var cam = EngineCamera.FindMain(engine);
        if (cam is null)
        {
            return;
        }

        var texts = _scene.WorldTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.IsAlive || t.OverCanvases != overCanvases)
            {
                continue;
            }

            var at = cam.WorldToScreen(t.Transform.Position, out var inFront);
            if (inFront)
            {
                _text.DrawCentered(t.Text, at, t.FontSize, Colors.From(t.Color));
            }
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _warmPlain.Dispose();
        _warmColoured.Dispose();
        _particles.Dispose();
        _backdrop.Dispose();
        _material.Shader = default;
        _lit?.Dispose();
        _litRuns?.Dispose();
        _runs?.Dispose();
        _shadow?.Dispose();
    }

    private static Camera3D ToRaylib(EngineCamera cam)
    {
        var t = cam.Transform;
        var pos = t.Position;
        return new Camera3D(pos, pos + t.Forward, t.Up, cam.FieldOfView, CameraProjection.Perspective);
    }

    private void Gather(Matrix4x4 view)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        var renderers = _scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.CurrentMesh;
            if (mesh is null)
            {
                continue;
            }

            var world = r.Transform.WorldMatrix;
            var determinant = world.GetDeterminant();
            if (determinant == 0f)
            {
                // Scaled to nothing (waiting to grow in): there is no surface to draw or upload.
                continue;
            }

            var cull = !r.DrawsBackFaces(mesh);
            var farSide = r.DoubleSided != false;

            // Submesh k draws with material slot k (the last slot when there are fewer).
            var slots = r.Materials;
            var runs = mesh.SubMeshCount;
            for (var k = 0; k < runs && slots.Length > 0; k++)
            {
                var material = slots[Math.Min(k, slots.Length - 1)];
                if (material is null || material.Color.W <= 0.002f)
                {
                    continue;
                }

                var gpu = _meshes.Get(mesh, k);
                if (gpu.IsEmpty)
                {
                    continue;
                }

                var item = new DrawItem { Mesh = gpu, Material = material, World = world, SortBias = r.SortBias, Cull = cull, Shadows = r.CastShadows, FarSide = farSide, Mirrored = determinant < 0f };
                if (material.IsTransparent)
                {
                    var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
                    item.Distance = -Vector3.Transform(center, view).Z;
                    Add(ref _transparent, ref _transparentCount, item);
                }
                else
                {
                    Add(ref _opaque, ref _opaqueCount, item);
                }
            }
        }
    }

    private static void Add(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = item;
    }

    private unsafe void DrawOne(in DrawItem item)
    {
        var m = item.Material;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.From(m.Color);
        Shader.SetSurface(m.Gloss, m.Emission, item.Mirrored, m.Sheen);
        Raylib.DrawMesh(item.Mesh.Mesh, _material, Matrix4x4.Transpose(item.World));
    }

    private void DrawRun(int run, in DrawItem first, Matrix4x4 viewProjection)
    {
        var m = first.Material;
        var lit = _litRuns!;
        lit.SetSurface(m.Gloss, m.Emission, first.Mirrored, m.Sheen);
        lit.BeginRun(viewProjection, Colors.From(m.Color));
        _runs!.Draw(run, first.Mesh, lit.InstanceLocation);
        Rlgl.DisableShader();
    }

}
