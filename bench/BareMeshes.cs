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
/// shader, so they look the same: the baseline the game's window is measured against, with none
/// of the engine's per-frame work (stepping, walking the scene, sorting, UI, overlays).
/// </summary>
internal sealed class BareMeshes
{
    private readonly List<(Platform.Rendering.Mesh Mesh, int Part, Platform.Rendering.Material Material, Matrix4x4 World)> _items = new();
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Vector4 _background = new(0.93f, 0.9f, 0.95f, 1f);
    private Vector3 _eye;

    /// <summary>Mesh parts drawn each frame.</summary>
    public int Count => _items.Count;

    /// <summary>What the main camera of <paramref name="engine"/> sees now.</summary>
    public static BareMeshes Take(Engine engine)
    {
        var bare = new BareMeshes();
        if (Platform.Rendering.Camera.FindMain(engine) is { } cam)
        {
            bare._view = cam.View;
            bare._projection = cam.Projection;
            bare._background = cam.Background;
            bare._eye = cam.Transform.Position;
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

    /// <summary>Opens a window, draws the meshes uncapped for <paramref name="frames"/> frames after a warm-up; frames and seconds.</summary>
    public (int Frames, double Seconds) Draw(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare");
        var material = Raylib.LoadMaterialDefault();
        var shader = new LitShader();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }

        var gpu = new List<(GpuMesh Mesh, Platform.Rendering.Material Material, Matrix4x4 World)>(_items.Count);
        foreach (var (mesh, part, mat, world) in _items)
        {
            var m = mesh.SubMeshes is null ? new GpuMesh(mesh) : new GpuMesh(mesh, mesh.SubMeshes[part]);
            if (!m.IsEmpty)
            {
                gpu.Add((m, mat, Matrix4x4.Transpose(world)));
            }
        }

        for (var i = 0; i < 60; i++)
        {
            Frame(gpu, material, shader);
        }

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Frame(gpu, material, shader);
        }

        watch.Stop();
        foreach (var (m, _, _) in gpu)
        {
            m.Dispose();
        }

        // The shader goes before the window: without its context, unloading it would crash.
        material.Shader = default;
        shader.Dispose();
        Raylib.CloseWindow();
        return (frames, watch.Elapsed.TotalSeconds);
    }

    private unsafe void Frame(List<(GpuMesh Mesh, Platform.Rendering.Material Material, Matrix4x4 World)> gpu, Raylib_cs.Material material, LitShader shader)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.From(_background));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        shader.SetViewPos(_eye);
        foreach (var (mesh, m, world) in gpu)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.From(m.Color);
            shader.SetSurface(m.Gloss, m.Emission);
            Raylib.DrawMesh(mesh.Mesh, material, world);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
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
