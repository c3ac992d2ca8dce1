using System.Diagnostics;
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using Raylib_cs;

namespace MeltCraft.Bench;

/// <summary>
/// The meshes a scene shows, taken from a headless run (mesh, material colour and surface, world
/// pose and the main camera), then drawn by raylib alone in a plain loop with the game's own lit
/// shader and the same shadow pass, so they look the same: the baseline the game's window is
/// measured against, with none of the engine's per-frame work (stepping, walking the scene,
/// sorting, UI, overlays). The same loop without the shadow pass prices that pass.
/// </summary>
internal sealed class BareMeshes
{
    private readonly List<(Platform.Rendering.Mesh Mesh, int Part, Platform.Rendering.Material Material, Matrix4x4 World)> _items = new();
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Vector4 _background = new(0.93f, 0.9f, 0.95f, 1f);
    private Vector3 _eye;
    private Quaternion _turn = Quaternion.Identity;
    private float _fov = 50f;
    private float _near = 0.05f;
    private float _aspect = 1f;

    /// <summary>Mesh parts drawn each frame.</summary>
    public int Count => _items.Count;

    /// <summary>What the main camera of <paramref name="engine"/> sees now.</summary>
    public static BareMeshes Take(Engine engine)
    {
        var bare = new BareMeshes { _aspect = engine.Canvas.Aspect };
        if (Platform.Rendering.Camera.FindMain(engine) is { } cam)
        {
            bare._view = cam.View;
            bare._projection = cam.Projection;
            bare._background = cam.Background;
            bare._eye = cam.Transform.Position;
            bare._turn = cam.Transform.Rotation;
            bare._fov = cam.FieldOfView;
            bare._near = cam.Near;
        }

        foreach (var root in engine.Scenes.Active.Roots)
        {
            bare.Visit(root);
        }

        foreach (var root in engine.Scenes.Persistent.Roots)
        {
            bare.Visit(root);
        }

        return bare;
    }

    /// <summary>
    /// Opens a window and draws the meshes uncapped after a warm-up, <paramref name="frames"/>
    /// frames with the shadow pass and as many without, in alternating runs so that load from
    /// elsewhere on the machine falls on both alike; the seconds each took. Copies of one mesh are
    /// drawn as one instanced call per run, in both passes, as the game's window draws them
    /// (<paramref name="batched"/> false: every mesh is its own call, as the loop drew before).
    /// </summary>
    public (int Frames, double Seconds, double ShadowlessSeconds) Draw(int frames, bool batched = true)
    {
        const int Run = 50;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare");
        var material = Raylib.LoadMaterialDefault();
        var shadow = new ShadowPass();
        var shader = new LitShader(shadow.Filtered);
        var instanced = new LitShader(shadow.Filtered, instanced: true);
        var runs = new MeshBatches();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }

        // One GPU mesh per mesh part, shared by its copies, so copies can be told apart from other meshes.
        var uploaded = new Dictionary<(Platform.Rendering.Mesh, int), GpuMesh>();
        var opaque = new List<DrawItem>(_items.Count);
        var transparent = new List<DrawItem>();
        foreach (var (mesh, part, mat, world) in _items)
        {
            if (!uploaded.TryGetValue((mesh, part), out var m))
            {
                m = mesh.SubMeshes is null ? new GpuMesh(mesh) : new GpuMesh(mesh, mesh.SubMeshes[part]);
                uploaded.Add((mesh, part), m);
            }

            if (!m.IsEmpty)
            {
                (mat.IsTransparent ? transparent : opaque).Add(new DrawItem { Mesh = m, Material = mat, World = world, Shadows = !mat.IsTransparent });
            }
        }

        var scene = new BarePass(opaque.ToArray(), transparent.ToArray(), material, shader, instanced, shadow, runs);
        runs.Enabled = batched && shader.IsValid && instanced.IsValid && instanced.InstanceLocation >= 0 && shadow.DrawsRuns;
        for (var i = 0; i < 60; i++)
        {
            Frame(scene);
        }

        var on = new Stopwatch();
        var off = new Stopwatch();
        for (var done = 0; done < frames; done += Run)
        {
            var n = Math.Min(Run, frames - done);
            foreach (var (enabled, watch) in new[] { (true, on), (false, off) })
            {
                shadow.Enabled = enabled;
                watch.Start();
                for (var i = 0; i < n; i++)
                {
                    Frame(scene);
                }

                watch.Stop();
            }
        }

        foreach (var m in uploaded.Values)
        {
            m.Dispose();
        }

        // The shaders go before the window: without its context, unloading them would crash.
        material.Shader = default;
        runs.Dispose();
        instanced.Dispose();
        shader.Dispose();
        shadow.Dispose();
        Raylib.CloseWindow();
        return (frames, on.Elapsed.TotalSeconds, off.Elapsed.TotalSeconds);
    }

    private unsafe void Frame(BarePass p)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.From(_background));
        Rlgl.DrawRenderBatchActive();
        var lights = KeyLight.For(Vector3.Transform(Vector3.UnitZ, _turn));
        p.Shader.SetLights(lights);
        p.Instanced.SetLights(lights);

        // The window plans its runs every frame, so the bare loop does too.
        p.Runs.Plan(p.Opaque);
        var cameraWorld = Matrix4x4.CreateFromQuaternion(_turn) * Matrix4x4.CreateTranslation(_eye);
        p.Shadow.Render(p.Opaque, lights.Key, cameraWorld, _fov * MathF.PI / 180f, _aspect, _near, p.Runs);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        p.Shader.SetShadow(p.Shadow);
        p.Instanced.SetShadow(p.Shadow);
        p.Shadow.Bind();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        p.Shader.SetViewPos(_eye);
        p.Instanced.SetViewPos(_eye);
        var viewProjection = _view * _projection;
        for (var i = 0; i < p.Opaque.Length; i++)
        {
            ref readonly var item = ref p.Opaque[i];
            var run = p.Runs.RunOf(i);
            if (run < 0)
            {
                DrawOne(p, in item);
            }
            else if (p.Runs.StartsAt(run, i))
            {
                p.Instanced.SetSurface(item.Material.Gloss, item.Material.Emission, sheen: item.Material.Sheen);
                p.Instanced.BeginRun(viewProjection, Colors.From(item.Material.Color));
                p.Runs.Draw(run, item.Mesh, p.Instanced.InstanceLocation);
                Rlgl.DisableShader();
            }
        }

        foreach (var item in p.Transparent)
        {
            DrawOne(p, in item);
        }

        Rlgl.DrawRenderBatchActive();
        p.Shadow.Unbind();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }

    private static unsafe void DrawOne(BarePass p, in DrawItem item)
    {
        var material = p.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.From(item.Material.Color);
        p.Shader.SetSurface(item.Material.Gloss, item.Material.Emission, sheen: item.Material.Sheen);
        Raylib.DrawMesh(item.Mesh.Mesh, material, Matrix4x4.Transpose(item.World));
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.IsTemplate)
        {
            return;
        }

        foreach (var c in o.Components)
        {
            // Like the game's renderer, an object scaled to nothing has nothing to draw.
            if (c is MeshRenderer { Enabled: true, IsDestroyed: false, Visible: true } r && r.CurrentMesh is { } mesh
                && r.Transform.WorldMatrix.GetDeterminant() != 0f)
            {
                var slots = r.Materials;
                for (var k = 0; k < mesh.SubMeshCount && slots.Length > 0; k++)
                {
                    if (slots[Math.Min(k, slots.Length - 1)] is { } m && m.Color.W > 0.002f)
                    {
                        _items.Add((mesh, k, m, r.Transform.WorldMatrix));
                    }
                }
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Visit(o.GetChild(i));
        }
    }
}
