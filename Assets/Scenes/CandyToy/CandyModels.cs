using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The candy toy's shapes: a wrapped sweet whose body swells as it soaks (slot 0 the sweet, slot 1
/// its twisted ends), a splash crown that sinks back into the pool, and a glass bowl.
/// </summary>
internal static class CandyModels
{
    /// <summary>The sweet (two slots) and its swollen shape.</summary>
    public static (Mesh Mesh, Vector3[] Swollen) Candy()
    {
        var body = Transformed(MeshFactory.Sphere(0.55f, 16, 32), Matrix4x4.CreateScale(1.25f, 0.9f, 0.9f));
        var left = Transformed(MeshFactory.Cone(0.32f, 0.45f, 16), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.9f, 0f, 0f));
        var right = Transformed(MeshFactory.Cone(0.32f, 0.45f, 16), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.9f, 0f, 0f));
        var ends = MeshFactory.Merge("Twists", new MeshPart(left, Matrix4x4.Identity), new MeshPart(right, Matrix4x4.Identity));
        var mesh = SlottedMesh.Join("Candy", body, ends);

        // Soaking: the body grows round and plump, the twists are pushed out with it.
        var swollen = new Vector3[mesh.Vertices.Length];
        var bodyCount = body.Vertices.Length;
        for (var k = 0; k < swollen.Length; k++)
        {
            var v = mesh.Vertices[k];
            swollen[k] = k < bodyCount
                ? new Vector3(v.X * 1.3f, v.Y * 1.65f, v.Z * 1.65f)
                : new Vector3(v.X * 1.3f, v.Y * 1.2f, v.Z * 1.2f);
        }

        return (mesh, swollen);
    }

    /// <summary>The splash crown: a flat ring (weight 0) that rises into a flared crown (weight 100).</summary>
    public static (Mesh Mesh, Vector3[] Crown) Splash()
    {
        var mesh = MeshFactory.Lathe([new(1.2f, 0f), new(1.35f, 0.02f), new(1.5f, 0f)], 40, "Splash");
        var crown = new Vector3[mesh.Vertices.Length];
        for (var k = 0; k < crown.Length; k++)
        {
            // Only the ridge rises, higher at eight points round the ring, and leans outwards.
            var v = mesh.Vertices[k];
            if (v.Y < 0.01f)
            {
                crown[k] = v;
                continue;
            }

            var spikes = 1f + (0.25f * MathF.Max(0f, MathF.Cos(MathF.Atan2(v.Z, v.X) * 8f)));
            crown[k] = new Vector3(v.X * 1.12f, v.Y + (1.1f * spikes), v.Z * 1.12f);
        }

        return (mesh, crown);
    }

    /// <summary>A wide glass bowl, outside and inside, open at the top.</summary>
    public static Mesh Bowl() => MeshFactory.Lathe(
        [
            new(0f, 0f), new(1.1f, 0f), new(1.9f, 0.5f), new(2.25f, 1.3f), new(2.3f, 1.9f),
            new(2.2f, 1.9f), new(2.15f, 1.35f), new(1.8f, 0.6f), new(1.05f, 0.1f), new(0f, 0.1f),
        ],
        48,
        "Bowl");

    private static Mesh Transformed(Mesh mesh, Matrix4x4 transform) => MeshFactory.Merge(mesh.Name, new MeshPart(mesh, transform));
}
