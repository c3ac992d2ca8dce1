using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The melted mass in the tub as a square sheet: a lumpy heap of half-melted pieces that blends
/// into a smooth, slightly rippled pool filling the tub.
/// </summary>
internal static class MeltedMassMesh
{
    private const float PoolLevel = 0.3f;

    /// <summary>The solid heap (base mesh) and the melted pool's vertex positions (blend target).</summary>
    public static (Mesh Solid, Vector3[] Melted) Build(float halfWidth, int cells)
    {
        var builder = new MeshBuilder((cells + 1) * (cells + 1));
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
            {
                var x = -halfWidth + (2f * halfWidth * i / cells);
                var z = -halfWidth + (2f * halfWidth * j / cells);
                builder.Vertex(new Vector3(x, Heap(x / halfWidth, z / halfWidth), z), Vector3.UnitY);
            }
        }

        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = (j * (cells + 1)) + i;
                builder.Quad(a, a + cells + 1, a + cells + 2, a + 1);
            }
        }

        var solid = builder.ToMesh("MeltedMass", centre: false);
        solid.RecalculateNormals();
        var melted = new Vector3[solid.Vertices.Length];
        for (var k = 0; k < melted.Length; k++)
        {
            var v = solid.Vertices[k];
            var ripple = 0.008f * MathF.Sin(9f * v.X) * MathF.Cos(7f * v.Z);
            melted[k] = new Vector3(v.X, PoolLevel + ripple, v.Z);
        }

        return (solid, melted);
    }

    // Rounded lumps of about a piece's size, higher in the middle where the pour landed.
    private static float Heap(float u, float w)
    {
        var mound = MathF.Max(0f, 1f - (0.55f * ((u * u) + (w * w))));
        var lumps = 0.5f + (0.5f * MathF.Sin(11f * u) * MathF.Sin(9f * w + 0.7f));
        return 0.02f + (mound * (0.08f + (0.14f * lumps)));
    }
}
