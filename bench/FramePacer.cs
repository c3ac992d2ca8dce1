using System.Diagnostics;
using System.Numerics;
using MeltCraft.Desktop;
using MeltCraft.Platform;
using MeltCraft.Platform.Hosting;
using MeltCraft.Platform.Input;

namespace MeltCraft.Bench;

/// <summary>
/// Wraps the bot and records, for every frame, its real duration (from the start of one frame's
/// step to the start of the next, so the drawing of the frame is part of it), the managed bytes
/// it allocated, the scene it ran in, whether a scene was activated in it and whether the camera
/// moved. Everything is kept in arrays made up front, so the recording itself allocates nothing
/// and cannot cause the collections it counts.
/// </summary>
public sealed class FramePacer : IRunController
{
    private readonly IRunController _inner;
    private readonly long[] _start;
    private readonly long[] _bytes;
    private readonly int[] _scene;
    private readonly int[,] _collections;
    private readonly bool[] _activation;
    private readonly bool[] _cameraMoving;
    private readonly long[] _stepEnd;
    private readonly long[,] _workCounts;
    private readonly long[,] _workTicks;
    private readonly List<string> _names = new(16);
    private int _count;
    private int _activations;
    private object? _camera;
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;

    /// <summary>Records up to <paramref name="capacity"/> frames played by <paramref name="inner"/>.</summary>
    public FramePacer(IRunController inner, int capacity)
    {
        _inner = inner;
        _start = new long[capacity + 1];
        _bytes = new long[capacity + 1];
        _scene = new int[capacity];
        _collections = new int[capacity + 1, 3];
        _activation = new bool[capacity];
        _cameraMoving = new bool[capacity];
        _stepEnd = new long[capacity];
        _workCounts = new long[capacity + 1, (int)RenderWorkKind.Count];
        _workTicks = new long[capacity + 1, (int)RenderWorkKind.Count];
    }

    /// <summary>Frames recorded with a known duration.</summary>
    public int Count => Math.Max(0, _count - 1);

    /// <summary>The scenes met, by the index <see cref="SceneOf"/> returns.</summary>
    public IReadOnlyList<string> Scenes => _names;

    /// <summary>Real duration of frame <paramref name="i"/> in milliseconds.</summary>
    public double Milliseconds(int i) => (_start[i + 1] - _start[i]) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Managed bytes frame <paramref name="i"/> allocated on the game thread.</summary>
    public long Bytes(int i) => _bytes[i + 1] - _bytes[i];

    /// <summary>Collections of generation <paramref name="generation"/> (or older) during frame <paramref name="i"/>.</summary>
    public int Collections(int i, int generation) => _collections[i + 1, generation] - _collections[i, generation];

    /// <summary>Index into <see cref="Scenes"/> of the scene frame <paramref name="i"/> ran in.</summary>
    public int SceneOf(int i) => _scene[i];

    /// <summary>Frame <paramref name="i"/> activated its scene.</summary>
    public bool IsActivation(int i) => _activation[i];

    /// <summary>The camera moved in frame <paramref name="i"/>.</summary>
    public bool CameraMoving(int i) => _cameraMoving[i];

    /// <summary>Milliseconds of frame <paramref name="i"/> spent in the engine's step.</summary>
    public double StepMilliseconds(int i) => (_stepEnd[i] - _start[i]) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Times <paramref name="kind"/> happened in frame <paramref name="i"/> (the window's own work).</summary>
    internal long WorkCount(int i, RenderWorkKind kind) => _workCounts[i + 1, (int)kind] - _workCounts[i, (int)kind];

    /// <summary>Milliseconds frame <paramref name="i"/> spent on <paramref name="kind"/>.</summary>
    internal double WorkMilliseconds(int i, RenderWorkKind kind) => (_workTicks[i + 1, (int)kind] - _workTicks[i, (int)kind]) * 1000.0 / Stopwatch.Frequency;

    /// <inheritdoc/>
    public PointerState Input(Engine engine, PointerState live)
    {
        if (_count < _start.Length)
        {
            _start[_count] = Stopwatch.GetTimestamp();
            _bytes[_count] = GC.GetAllocatedBytesForCurrentThread();
            for (var g = 0; g < 3; g++)
            {
                _collections[_count, g] = GC.CollectionCount(g);
            }

            for (var k = 0; k < (int)RenderWorkKind.Count; k++)
            {
                _workCounts[_count, k] = RenderWork.CountOf((RenderWorkKind)k);
                _workTicks[_count, k] = RenderWork.TicksOf((RenderWorkKind)k);
            }
        }

        return _inner.Input(engine, live);
    }

    /// <inheritdoc/>
    public float? NextDt(Engine engine) => _inner.NextDt(engine);

    /// <inheritdoc/>
    public int? AfterStep(Engine engine)
    {
        if (_count < _scene.Length)
        {
            _stepEnd[_count] = Stopwatch.GetTimestamp();
            var activated = engine.Scenes.ActivationCount != _activations;
            _activations = engine.Scenes.ActivationCount;
            _scene[_count] = IndexOf(engine.Scenes.Active.Name);
            _activation[_count] = activated;
            _cameraMoving[_count] = ObserveCamera(engine) && !activated;
            _count++;
        }

        return _inner.AfterStep(engine);
    }

    private bool ObserveCamera(Engine engine)
    {
        var camera = engine.MainCamera;
        if (camera is null)
        {
            _camera = null;
            return false;
        }

        var t = camera.Object.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var moved = ReferenceEquals(camera, _camera)
            && (Vector3.DistanceSquared(position, _cameraPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, _cameraRotation)) < 0.9999999f);
        _camera = camera;
        _cameraPosition = position;
        _cameraRotation = rotation;
        return moved;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _names.Count; i++)
        {
            if (ReferenceEquals(_names[i], name) || _names[i] == name)
            {
                return i;
            }
        }

        _names.Add(name);
        return _names.Count - 1;
    }
}
