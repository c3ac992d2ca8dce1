using System.Numerics;
using MeltCraft.Platform;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using Raylib_cs;
using EngineMesh = MeltCraft.Platform.Rendering.Mesh;
using Material = Raylib_cs.Material;

namespace MeltCraft.Bench;

/// <summary>
/// A still of the running scene's meshes (mesh, world matrix, colour, surface) and the camera,
/// redrawn with bare raylib calls and the game's lit shader: the baseline a window frame of the
/// same content is compared with.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    private readonly List<(EngineMesh Mesh, Matrix4x4 World, Vector4 Color, float Gloss, float Emission)> _items = new();
    private readonly List<(Raylib_cs.Mesh Mesh, Material Material, Matrix4x4 Transform, float Gloss, float Emission)> _gpu = new();
    private Camera3D _camera;
    private Desktop.LitShader? _lit;

    /// <summary>Meshes in the still.</summary>
    public int Count => _items.Count;

    /// <summary>Takes the still from the engine's active scene and main camera.</summary>
    public void Capture(Engine engine)
    {
        _items.Clear();
        foreach (var root in engine.Scenes.Active.Roots)
        {
            Collect(root);
        }

        var cam = engine.MainCamera!;
        var t = cam.Transform;
        _camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, cam.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Uploads the still's meshes to the current window's GPU, shaded like the game's window.</summary>
    public void Upload()
    {
        _lit = new Desktop.LitShader();
        foreach (var (mesh, world, color, gloss, emission) in _items)
        {
            if (mesh.Vertices.Length > ushort.MaxValue || mesh.Indices.Length == 0)
            {
                continue;
            }

            var gpu = new Raylib_cs.Mesh(mesh.Vertices.Length, mesh.Indices.Length / 3);
            gpu.AllocVertices();
            gpu.AllocNormals();
            gpu.AllocIndices();
            mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
            mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                indices[i] = (ushort)mesh.Indices[i];
            }

            Raylib.UploadMesh(ref gpu, false);
            var material = Raylib.LoadMaterialDefault();
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(color.X * 255), (byte)(color.Y * 255), (byte)(color.Z * 255), (byte)(color.W * 255));
            if (_lit.IsValid)
            {
                material.Shader = _lit.Shader;
            }

            _gpu.Add((gpu, material, Matrix4x4.Transpose(world), gloss, emission));
        }
    }

    /// <summary>Draws one frame of the still.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(253, 227, 211, 255));
        Raylib.BeginMode3D(_camera);
        _lit?.SetViewPos(_camera.Position);
        for (var i = 0; i < _gpu.Count; i++)
        {
            var (mesh, material, transform, gloss, emission) = _gpu[i];
            _lit?.SetSurface(gloss, emission);
            Raylib.DrawMesh(mesh, material, transform);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var (mesh, material, _, _, _) in _gpu)
        {
            Raylib.UnloadMesh(mesh);
            var own = material;
            own.Shader = default;
            Raylib.UnloadMaterial(own);
        }

        _gpu.Clear();
        _lit?.Dispose();
        _lit = null;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Get<MeshRenderer>() is { Visible: true, CurrentMesh: { } mesh } r && obj.Transform.WorldMatrix.GetDeterminant() != 0f)
        {
            var m = r.SharedMaterial;
            _items.Add((mesh, obj.Transform.WorldMatrix, m?.Color ?? Vector4.One, m?.Gloss ?? 0f, m?.Emission ?? 0f));
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i));
        }
    }

    /// <summary>
    /// Opens a bare raylib window, draws the still <paramref name="frames"/> times after a warm-up
    /// and returns the rate; the window and the still's GPU data are released afterwards.
    /// </summary>
    public FrameReport MeasureInWindow(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "bare");
        Upload();
        for (var i = 0; i < 60; i++)
        {
            Draw();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Draw();
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Dispose();
        Raylib.CloseWindow();
        var fps = frames / watch.Elapsed.TotalSeconds;
        return new FrameReport($"Bare raylib, {Count} meshes, lit", fps, bytes / (double)frames, fps / 60.0, 0);
    }
}
