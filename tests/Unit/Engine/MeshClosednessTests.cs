/*
 * Checks when Mesh.IsClosed holds, and that EdgeKeyComparer spreads the keys of mesh edges. Cube
 * builds a closed cube and lets a test edit its index array first, so a variant differs from the
 * whole cube only in the triangles it touches; Nudged moves a corner instead. The remaining tests
 * cover a clone whose corners change and an index that points at no vertex.
 */
using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Unit;

public class MeshClosednessTests
{
    // A unit cube with a corner repeated per face, as meshes with flat normals have it.
    private static Mesh Cube(Func<int[], int[]>? edit = null, float scale = 1f)
    {
        // In each row U × V = N, for example Y × Z = X, so both triangles of a face wind the same
        // way around its outward normal. Swapping U and V in one row would turn that face inward
        // and open the cube.
        var faces = new (Vector3 N, Vector3 U, Vector3 V)[]
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        };
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (n, u, v) in faces)
        {
            var start = vertices.Count;
            var c = n * 0.5f;
            // Corners go round the face as (-,-), (+,-), (+,+), (-,+) in U and V; the two
            // triangles share the diagonal from the first to the third.
            vertices.AddRange([c - (u * 0.5f) - (v * 0.5f), c + (u * 0.5f) - (v * 0.5f), c + (u * 0.5f) + (v * 0.5f), c - (u * 0.5f) + (v * 0.5f)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        var ids = indices.ToArray();
        var corners = vertices.Select(p => p * scale).ToArray();
        return new Mesh("Cube", corners, corners.Select(Vector3.Normalize).ToArray(), edit?.Invoke(ids) ?? ids);
    }

    public static TheoryData<string, bool> Cubes => new()
    {
        { "whole", true },
        { "one triangle missing", false },
        { "one triangle flipped", false },
        { "turned inside out", false },
        { "a sliver added on an edge", false },
        { "a corner nudged below the weld distance", true },
    };

    [Theory]
    [MemberData(nameof(Cubes))]
    public void A_cube_is_closed_only_while_every_edge_has_a_face_on_each_side(string variant, bool closed)
    {
        // The first triangle is 0, 1, 2. Dropping it leaves three edges with one face, flipping it
        // makes its edges run the same way as its neighbours', and the sliver 0, 1, 4 hangs a
        // third face on edge 0-1. Inside out, the edges still pair up, so only the facing gives it
        // away.
        var mesh = variant switch
        {
            "whole" => Cube(),
            "one triangle missing" => Cube(ids => ids[3..]),
            "one triangle flipped" => Cube(ids => [ids[0], ids[2], ids[1], .. ids[3..]]),
            "turned inside out" => Cube(ids => ids.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] }).ToArray()),
            "a sliver added on an edge" => Cube(ids => [.. ids, ids[0], ids[1], ids[4]]),
            _ => Nudged(),
        };

        Assert.Equal(closed, mesh.IsClosed);
    }

    [Fact]
    public void A_copy_keeps_its_originals_answer_when_its_corners_are_squashed_flat()
    {
        var copy = Cube().Clone();
        for (var i = 0; i < copy.Vertices.Length; i++)
        {
            copy.Vertices[i].Y = 0f;
        }

        copy.MarkChanged();

        Assert.True(copy.IsClosed);
        // A new mesh from the same flattened arrays is judged on its own shape and is open, which
        // shows that the clone's answer was carried over and not worked out again after
        // MarkChanged.
        Assert.False(new Mesh("Flat", copy.Vertices, copy.Normals, copy.Indices).IsClosed);
    }

    [Fact]
    public void Indices_outside_the_vertices_make_an_open_mesh_instead_of_an_error()
    {
        // The cube has 24 vertices, so 99 is out of range; it replaces the last index, which keeps
        // the count a multiple of three.
        Assert.False(Cube(ids => [.. ids[..^1], 99]).IsClosed);
    }

    [Fact]
    public void The_edges_of_a_grid_spread_over_their_own_hash_codes()
    {
        // A long's own hash folds its halves together, and the edges of a grid (i to i+1, i to
        // i+width) folded onto a few hundred codes: a large cloth took seconds to look up.
        const int width = 250;
        var keys = new List<long>();
        for (var i = 0; i < width * width; i++)
        {
            keys.Add(((long)i << 32) | (uint)(i + 1));
            keys.Add(((long)i << 32) | (uint)(i + width));
        }

        // There are 125,000 different keys, two for each of 62,500 points, so more than 123,750
        // codes must differ.
        var codes = keys.Select(EdgeKeyComparer.Instance.GetHashCode).Distinct().Count();

        Assert.True(codes > keys.Count * 0.99, $"{codes} codes for {keys.Count} edges");
    }

    private static Mesh Nudged()
    {
        var mesh = Cube();
        // Vertex 0 is one of three copies of its corner. Moving it alone parts it from the other
        // two by 0.00002, which the weld has to bridge.
        mesh.Vertices[0] += new Vector3(2e-5f, 0f, 0f);
        return mesh;
    }
}
