/*
 * Checks on a six-index, two-triangle mesh that SetSubMeshes turns index counts into consecutive
 * start-and-count runs, changes the version and survives Clone, and that bad counts throw.
 */
using System.Numerics;
using MeltCraft.Platform.Rendering;

namespace MeltCraft.Tests.Platform;

public sealed class SubMeshTests
{
    [Fact]
    public void A_mesh_is_one_run_until_split_and_a_split_covers_every_index_in_order()
    {
        var mesh = new Mesh("m", new Vector3[4], new Vector3[4], new[] { 0, 1, 2, 0, 2, 3 });
        Assert.Equal(new[] { new SubMesh(0, 6) }, mesh.SubMeshes);
        var version = mesh.Version;
        mesh.SetSubMeshes(3, 3);
        Assert.Equal(new[] { new SubMesh(0, 3), new SubMesh(3, 3) }, mesh.SubMeshes);
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(mesh.SubMeshes, mesh.Clone().SubMeshes);
    }

    /// <summary>
    /// Against six indices, 3 leaves half uncovered, 3 + 4 overruns and cuts a triangle, and 6 + 3
    /// overruns in whole triangles.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 3, 4 })]
    [InlineData(new[] { 6, 3 })]
    public void A_split_that_misses_or_breaks_triangles_is_refused(int[] counts)
    {
        var mesh = new Mesh("m", new Vector3[4], new Vector3[4], new[] { 0, 1, 2, 0, 2, 3 });
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes(counts));
        // A refused split must leave the single run in place.
        Assert.Single(mesh.SubMeshes);
    }
}
