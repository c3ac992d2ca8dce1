using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Desktop;

/// <summary>
/// What the window draws, one kind a frame, while a scene load is on its way, so that a software
/// GL driver has built its code for every state of the 3D pass (the depth pass and its copies,
/// the lit pass culled either way and not at all, plain and coloured corners, a run of copies,
/// see-through faces without depth writes, soft and added particles, paper flakes, a stream's
/// tubes, the vignette) before the frame a scene comes up on, not on it. Each kind is drawn into
/// a few pixels of the window that the frame's own clear then covers, the window's own
/// framebuffer, as a texture of another format would get code of its own. It reads and changes
/// nothing of the game: no scene, clock, random draw or trace, so a play is the same with it.
/// </summary>
internal sealed class FirstDrawWarmUp
{
    /// <summary>The kinds drawn, one a frame.</summary>
    public const int Kinds = 6;

    // A small closed solid (a tetrahedron), with and without vertex colours, as scene meshes come.
    private static readonly Vector3[] _corners =
    [
        new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f),
        new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f),
        new(0f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f),
        new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 1f, 0f),
    ];

    /// <summary>The next kind to draw (<see cref="Kinds"/> once all are done).</summary>
    public int Next { get; private set; }

    /// <summary>True once every kind has been drawn.</summary>
    public bool Done => Next >= Kinds;

    /// <summary>Moves on to the next kind.</summary>
    public void Advance() => Next++;

    /// <summary>The small solid the kinds are drawn with, plain or with a colour at every corner.</summary>
    public static Mesh Solid(string name, bool coloured)
    {
        var normals = new Vector3[_corners.Length];
        var indices = new int[_corners.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(_corners[i + 1] - _corners[i], _corners[i + 2] - _corners[i]));
            normals[i] = normals[i + 1] = normals[i + 2] = n;
            indices[i] = i;
            indices[i + 1] = i + 1;
            indices[i + 2] = i + 2;
        }

        var colours = coloured ? Enumerable.Repeat(new Vector4(1f, 0.8f, 0.9f, 1f), _corners.Length).ToArray() : null;
        return new Mesh(name, (Vector3[])_corners.Clone(), normals, indices, colours);
    }
}
