using System.Numerics;
using Raylib_cs;

namespace MeltCraft.Desktop;

/// <summary>
/// Groups a frame's opaque draws into runs of copies: the same mesh with equal material state,
/// culling and winding. Each run of <see cref="MinCopies"/> or more is drawn in one instanced
/// call (in the shadow pass and in the lit pass), its world matrices packed into one buffer made
/// with the renderer and rewritten once a frame; the rest stay single draws. The plan keeps the
/// order of the draws: a run is drawn where its first copy was. The instanced shaders put the
/// matrix at <see cref="Location"/>, past the attributes a mesh's own vertex array uses, so
/// pointing it at the buffer leaves the mesh's positions, normals and colours alone.
/// </summary>
internal sealed unsafe class MeshBatches : IDisposable
{
    /// <summary>Fewest copies worth one instanced call.</summary>
    public const int MinCopies = 4;

    /// <summary>World matrices the instance buffer holds; runs beyond it are drawn singly.</summary>
    public const int Capacity = 2048;

    /// <summary>The first of the four attribute locations the instanced shaders read a copy's world matrix from.</summary>
    public const int Location = 10;

    private const int GlFloat = 0x1406;
    private const int Stride = 64;

    private readonly uint _buffer;
    private readonly Matrix4x4[] _worlds = new Matrix4x4[Capacity];
    private int[] _runOf = new int[256];
    private int[] _first = new int[64];
    private int[] _count = new int[64];
    private int[] _start = new int[64];
    private int[] _filled = new int[64];
    private int _runs;
    private int _packed;

    public MeshBatches()
    {
        fixed (Matrix4x4* p = _worlds)
        {
            _buffer = Rlgl.LoadVertexBuffer(p, Capacity * Stride, true);
        }
    }

    /// <summary>Off: every draw stays single (the look to compare the runs against).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Draws the last plan makes: single draws plus one per run.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Groups <paramref name="items"/> and uploads the runs' matrices.</summary>
    public void Plan(ReadOnlySpan<DrawItem> items)
    {
        if (_runOf.Length < items.Length)
        {
            Array.Resize(ref _runOf, Math.Max(items.Length, _runOf.Length * 2));
        }

        _runs = 0;
        _packed = 0;
        for (var i = 0; i < items.Length; i++)
        {
            _runOf[i] = Enabled && _buffer != 0 && items[i].Mesh.Mesh.VaoId != 0 ? RunFor(items, i) : -1;
        }

        // Runs too short, or past the buffer's room, are drawn singly.
        var calls = 0;
        for (var k = 0; k < _runs; k++)
        {
            if (_count[k] >= MinCopies && _packed + _count[k] <= Capacity)
            {
                _start[k] = _packed;
                _packed += _count[k];
                calls++;
            }
            else
            {
                _start[k] = -1;
            }

            _filled[k] = 0;
        }

        for (var i = 0; i < items.Length; i++)
        {
            var k = _runOf[i];
            if (k >= 0 && _start[k] >= 0)
            {
                _worlds[_start[k] + _filled[k]++] = items[i].World;
            }
            else
            {
                _runOf[i] = -1;
                calls++;
            }
        }

        DrawCalls = calls;
        if (_packed > 0)
        {
            // System.Numerics rows are, read as GL columns, the transposed matrix GL multiplies with.
            fixed (Matrix4x4* p = _worlds)
            {
                Rlgl.UpdateVertexBuffer(_buffer, p, _packed * Stride, 0);
            }
        }
    }

    /// <summary>The run <paramref name="item"/> is drawn in, or -1 when it is drawn singly.</summary>
    public int RunOf(int item) => _runOf[item];

    /// <summary>The run <paramref name="run"/> is drawn at this item (its first copy); its other copies are skipped.</summary>
    public bool StartsAt(int run, int item) => _first[run] == item;

    /// <summary>
    /// Draws run <paramref name="run"/> of <paramref name="mesh"/> with the bound shader, its
    /// matrices fed to the mat4 attribute at <paramref name="location"/>; false when the mesh has
    /// no vertex array to draw from.
    /// </summary>
    public bool Draw(int run, GpuMesh mesh, int location)
    {
        var m = mesh.Mesh;
        if (location < 0 || !Rlgl.EnableVertexArray(m.VaoId))
        {
            return false;
        }

        var at = (uint)location;
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint c = 0; c < 4; c++)
        {
            Rlgl.EnableVertexAttribute(at + c);
            Rlgl.SetVertexAttribute(at + c, 4, GlFloat, false, Stride, (_start[run] * Stride) + (int)(c * 16));
            Rlgl.SetVertexAttributeDivisor(at + c, 1);
        }

        Rlgl.DisableVertexBuffer();
        if (m.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, m.TriangleCount * 3, null, _count[run]);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, m.VertexCount, _count[run]);
        }

        // The mesh's single draws use other shaders: leave its vertex array as they expect it.
        for (uint c = 0; c < 4; c++)
        {
            Rlgl.SetVertexAttributeDivisor(at + c, 0);
            Rlgl.DisableVertexAttribute(at + c);
        }

        Rlgl.DisableVertexArray();
        return true;
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
        }
    }

    // A run is drawn as one call in the shadow pass too, so copies that cast and copies that do
    // not never share one.
    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.Mesh == b.Mesh && a.Cull == b.Cull && a.Mirrored == b.Mirrored && a.Shadows == b.Shadows &&
        (ReferenceEquals(a.Material, b.Material) ||
         (a.Material.Color == b.Material.Color && a.Material.Gloss == b.Material.Gloss && a.Material.Emission == b.Material.Emission && a.Material.Sheen == b.Material.Sheen &&
          a.Material.CastsShadow == b.Material.CastsShadow));

    private int RunFor(ReadOnlySpan<DrawItem> items, int i)
    {
        for (var k = 0; k < _runs; k++)
        {
            if (Same(in items[_first[k]], in items[i]))
            {
                _count[k]++;
                return k;
            }
        }

        if (_runs == _first.Length)
        {
            var size = _runs * 2;
            Array.Resize(ref _first, size);
            Array.Resize(ref _count, size);
            Array.Resize(ref _start, size);
            Array.Resize(ref _filled, size);
        }

        _first[_runs] = i;
        _count[_runs] = 1;
        return _runs++;
    }
}
