/*
 * Checks the life of a mesh builder: vertices and triangles go in, one ToMesh call hands out the
 * mesh, and the builder then refuses further use. Several meshes are built in a row on one thread,
 * because a leak between them can only show when a later builder takes over the lists of an
 * earlier one. Colours are checked both for carrying over into the next mesh and for being mixed
 * within one.
 */
using System.Numerics;
using MeltCraft.Game.Content;

namespace MeltCraft.Tests.Unit;

/// <summary>Builders hand their lists on to the next builder on the thread; nothing of one mesh reaches the next.</summary>
public sealed class MeshBuilderTests
{
    [Fact]
    public void Meshes_built_one_after_another_are_each_their_own()
    {
        var first = MeshFactory.Sphere(0.5f, 24, 48);
        var box = MeshFactory.Box(Vector3.One);
        var again = MeshFactory.Sphere(0.5f, 24, 48);

        // Six faces of four corners give 24 vertices, and two triangles per face give 6 * 2 * 3 =
        // 36 indices. Anything left from the sphere built just before would raise both counts.
        Assert.Equal(24, box.Vertices.Length);
        Assert.Equal(36, box.Indices.Length);
        Assert.Equal(first.Vertices, again.Vertices);
        Assert.Equal(first.Normals, again.Normals);
        Assert.Equal(first.Indices, again.Indices);
        // Equal values must sit in separate arrays; a mesh sharing its array with the builder's
        // reused lists would change when the next mesh is built.
        Assert.NotSame(first.Vertices, again.Vertices);
    }

    [Fact]
    public void A_builder_is_done_once_its_mesh_is_built()
    {
        var builder = new MeshBuilder(3);
        var a = builder.Vertex(Vector3.Zero, Vector3.UnitZ);
        var b = builder.Vertex(Vector3.UnitX, Vector3.UnitZ);
        var c = builder.Vertex(Vector3.UnitY, Vector3.UnitZ);
        builder.Triangle(a, b, c);
        var mesh = builder.ToMesh("Triangle");

        Assert.Equal(3, mesh.Vertices.Length);
        Assert.Throws<InvalidOperationException>(() => builder.Vertex(Vector3.One, Vector3.UnitZ));
        Assert.Throws<InvalidOperationException>(() => builder.ToMesh("Again"));

        // The next builder starts empty on the lists this one gave back.
        var next = new MeshBuilder(3);
        Assert.Equal(0, next.VertexCount);
    }

    [Fact]
    public void A_painted_mesh_keeps_a_colour_for_every_vertex_and_a_plain_one_none()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        var painted = new MeshBuilder(3);
        // Arguments run left to right, so the vertices are added as red, red, white, the order the
        // next assertion expects.
        painted.Triangle(painted.Vertex(Vector3.Zero, Vector3.UnitZ, red), painted.Vertex(Vector3.UnitX, Vector3.UnitZ, red), painted.Vertex(Vector3.UnitY, Vector3.UnitZ, Vector4.One));
        Assert.Equal([red, red, Vector4.One], painted.ToMesh("Painted", centre: false).Colors!);

        // The next builder reuses the painted one's lists but not its colours.
        var plain = new MeshBuilder(3);
        plain.Triangle(plain.Vertex(Vector3.Zero, Vector3.UnitZ), plain.Vertex(Vector3.UnitX, Vector3.UnitZ), plain.Vertex(Vector3.UnitY, Vector3.UnitZ));
        Assert.Null(plain.ToMesh("Plain").Colors);
    }

    [Fact]
    public void Mixing_painted_and_plain_vertices_is_refused()
    {
        var paintedLate = new MeshBuilder(2);
        paintedLate.Vertex(Vector3.Zero, Vector3.UnitZ);
        Assert.Throws<InvalidOperationException>(() => paintedLate.Vertex(Vector3.UnitX, Vector3.UnitZ, Vector4.One));

        var plainLate = new MeshBuilder(2);
        plainLate.Vertex(Vector3.Zero, Vector3.UnitZ, Vector4.One);
        // A plain vertex after a painted one is accepted here and refused only by ToMesh, while
        // the opposite order above already throws on the Vertex call.
        plainLate.Vertex(Vector3.UnitX, Vector3.UnitZ);
        Assert.Throws<InvalidOperationException>(() => plainLate.ToMesh("Mixed"));
    }
}
