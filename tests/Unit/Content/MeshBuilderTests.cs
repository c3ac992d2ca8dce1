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

        Assert.Equal(24, box.Vertices.Length);
        Assert.Equal(36, box.Indices.Length);
        Assert.Equal(first.Vertices, again.Vertices);
        Assert.Equal(first.Normals, again.Normals);
        Assert.Equal(first.Indices, again.Indices);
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
}
