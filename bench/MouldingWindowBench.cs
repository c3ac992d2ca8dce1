using System.Diagnostics;
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Game;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;
using MeltCraft.Platform.Services;
using Raylib_cs;

namespace MeltCraft.Bench;

/// <summary>
/// Window frame rate while pouring in the moulding stage, uncapped, against a bare raylib window
/// drawing the same meshes from the same camera. Needs a display (xvfb-run).
/// </summary>
public static class MouldingWindowBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 600;
    private const int Craft = 6;

    /// <summary>Runs both measurements and prints their ratio.</summary>
    public static List<FrameReport> Run()
    {
        var game = Game();
        var bare = Bare();
        Console.WriteLine($"{"WaxMaker window / bare",-28} {game.FramesPerSecond / bare.FramesPerSecond,10:F2}");
        return new List<FrameReport> { game, bare };
    }

    private static FrameReport Game()
    {
        var meter = new PourMeter();
        var options = new HostOptions { Network = Reachability.NotReachable, FixedDt = 1f / 60f };
        using (var desktop = new DesktopHost(new MeltCraftGame(), options, new DesktopOptions { Width = Width, Height = Height, TargetFps = 0 }))
        {
            desktop.Run(meter, 20000);
        }

        Console.WriteLine(meter.Report);
        return meter.Report!;
    }

    private static FrameReport Bare()
    {
        // The meshes on screen at the same moment of the same pour, taken from a headless run.
        var draws = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, Color Color)>();
        Camera3D camera;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "bare");
        using (var host = MouldingBench.Pouring(Craft))
        {
            host.Step(30);
            var cam = host.Engine.MainCamera!;
            var t = cam.Transform;
            camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, cam.FieldOfView, CameraProjection.Perspective);
            var uploaded = new Dictionary<Platform.Rendering.Mesh, Raylib_cs.Mesh>();
            foreach (var root in host.Engine.Scenes.Active.Roots)
            {
                Collect(root, draws, uploaded);
            }
        }

        var material = Raylib.LoadMaterialDefault();
        for (var i = 0; i < 60; i++)
        {
            DrawBare(camera, draws, material);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            DrawBare(camera, draws, material);
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.CloseWindow();
        var fps = Frames / watch.Elapsed.TotalSeconds;
        var report = new FrameReport($"Bare raylib, {draws.Count} meshes", fps, bytes / (double)Frames, fps / 60.0, 0);
        Console.WriteLine(report);
        return report;
    }

    private static unsafe void DrawBare(Camera3D camera, List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, Color Color)> draws, Raylib_cs.Material material)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(253, 227, 211, 255));
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, world, color) in draws)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static void Collect(SceneObject o, List<(Raylib_cs.Mesh, Matrix4x4, Color)> draws, Dictionary<Platform.Rendering.Mesh, Raylib_cs.Mesh> uploaded)
    {
        if (!o.ActiveSelf)
        {
            return;
        }

        if (o.Get<MeshRenderer>() is { Visible: true, CurrentMesh: { } mesh, SharedMaterial: { } m } r && mesh.Vertices.Length <= ushort.MaxValue)
        {
            if (!uploaded.TryGetValue(mesh, out var gpu))
            {
                gpu = Upload(mesh);
                uploaded[mesh] = gpu;
            }

            var c = m.Color;
            draws.Add((gpu, r.Transform.WorldMatrix, new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255))));
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Collect(o.GetChild(i), draws, uploaded);
        }
    }

    private static unsafe Raylib_cs.Mesh Upload(Platform.Rendering.Mesh source)
    {
        var mesh = new Raylib_cs.Mesh(source.Vertices.Length, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        source.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < idx.Length; i++)
        {
            idx[i] = (ushort)source.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Goes to the moulding stage, holds the jug and times a stretch of pouring frames.</summary>
    private sealed class PourMeter : IRunController
    {
        private readonly Stopwatch _watch = new();
        private int _pressed = -1;
        private int _start = -1;
        private long _bytes;
        private int _gcs;
        private Vector2 _at;

        public FrameReport? Report { get; private set; }

        public PointerState Input(Engine engine, PointerState live)
        {
            var name = engine.Scenes.Active.Name;
            if (name == "MainMenu" && engine.Scenes.Pending is null)
            {
                GameManager.type = Craft;
                engine.Scenes.Load("WaxMaker");
            }

            if (_pressed < 0 && engine.Scenes.Find("PourHint")?.Get<HoldHint>() is { Showing: true })
            {
                _pressed = engine.Clock.Frame;
                _at = PointerInjector.ScreenPointOf(engine.Scenes.Find("Container")!);
            }

            return new PointerState(_pressed >= 0, _at);
        }

        public int? AfterStep(Engine engine)
        {
            var frame = engine.Clock.Frame;
            if (_pressed >= 0 && _start < 0 && frame == _pressed + 150)
            {

                _start = frame;
                _bytes = GC.GetAllocatedBytesForCurrentThread();
                _gcs = GC.CollectionCount(0);
                _watch.Start();
            }
            else if (_start >= 0 && frame == _start + 140)
            {
                // 140 frames: the pour fills on held frame 303, so the stretch stays inside the pour.
                _watch.Stop();
                var fps = 140 / _watch.Elapsed.TotalSeconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
                Report = new FrameReport("WaxMaker pouring (window)", fps, bytes / 140.0, fps / 60.0, GC.CollectionCount(0) - _gcs);
                return 0;
            }

            return null;
        }
    }
}
