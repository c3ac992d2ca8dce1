using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The melted mass in the round tub as a disc: a lumpy heap of half-melted pieces that blends
/// into a smooth, slightly rippled pool filling the tub. Round, so it can spin in the tub.
/// </summary>
internal static class MeltedMassMesh
{
    // High enough in the tub that from the main view the pool shows over the front rim.
    private const float PoolLevel = 0.44f;

    /// <summary>The solid heap (base mesh) and the melted pool's vertex positions (blend target).</summary>
    public static (Mesh Solid, Vector3[] Melted) Build(float radius, int rings, int segments = 48)
    {
        var builder = new MeshBuilder(1 + (rings * segments));
        builder.Vertex(new Vector3(0f, Heap(0f, 0f), 0f), Vector3.UnitY);
        for (var ring = 1; ring <= rings; ring++)
        {
            var r = radius * ring / rings;
            for (var k = 0; k < segments; k++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * k / segments);
                var x = cos * r;
                var z = sin * r;
                builder.Vertex(new Vector3(x, Heap(x / radius, z / radius), z), Vector3.UnitY);
            }
        }

        for (var k = 0; k < segments; k++)
        {
            builder.Triangle(0, 1 + k, 1 + ((k + 1) % segments));
        }

        for (var ring = 1; ring < rings; ring++)
        {
            var inner = 1 + ((ring - 1) * segments);
            var outer = inner + segments;
            for (var k = 0; k < segments; k++)
            {
                var next = (k + 1) % segments;
                builder.Quad(inner + k, outer + k, outer + next, inner + next);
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

    // A first thin, lumpy melt under the pieces, higher in the middle where the pour landed; the
    // pieces show through it until the pool rises over them.
    private static float Heap(float u, float w)
    {
        var mound = MathF.Max(0f, 1f - (0.55f * ((u * u) + (w * w))));
        var lumps = 0.5f + (0.5f * MathF.Sin(11f * u) * MathF.Sin(9f * w + 0.7f));
        return 0.005f + (mound * (0.03f + (0.06f * lumps)));
    }
}
