using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The melted mass in the round tub as a disc: a lumpy heap of half-melted pieces that blends
/// into a smooth pool filling the tub, its surface a little domed in the middle and drawn up into
/// a meniscus against the wall (the bright line of a wet liquid in a pot, where the key light's
/// highlight catches the far side). Painted per vertex in swirled bands of the melt's colours
/// (<see cref="MeltColours"/>), so turning it slowly reads as the melt being stirred. Round, so it
/// can spin in the tub.
/// </summary>
internal static class MeltedMassMesh
{
    /// <summary>
    /// The pool's height over the tub floor where the dome meets the meniscus: high enough in the
    /// tub that from the main view the pool shows over the front rim.
    /// </summary>
    public const float PoolLevel = 0.44f;

    // How much higher the middle of the pool stands than its flat ring.
    private const float Dome = 0.025f;

    // How high the liquid climbs the wall, and over how wide a band it does.
    private const float Meniscus = 0.05f;
    private const float MeniscusWidth = 0.045f;

    // How far the bands wind round from the middle to the wall (in turns).
    private const float Twist = 0.7f;

    /// <summary>
    /// The solid heap (base mesh) and the melted pool's vertex positions (blend target), painted
    /// in <paramref name="bands"/> (see <see cref="MeltColours.Bands"/>).
    /// </summary>
    public static (Mesh Solid, Vector3[] Melted) Build(float radius, Vector4[] bands, int rings = 24, int segments = 72)
    {
        var builder = new MeshBuilder(1 + (rings * segments));
        builder.Vertex(new Vector3(0f, Heap(0f, 0f), 0f), Vector3.UnitY, Paint(bands, 0f, 0f));
        for (var ring = 1; ring <= rings; ring++)
        {
            var u = RingRadius(ring / (float)rings);
            var r = radius * u;
            for (var k = 0; k < segments; k++)
            {
                var turn = k / (float)segments;
                var (sin, cos) = MathF.SinCos(MathF.Tau * turn);
                var x = cos * r;
                var z = sin * r;
                builder.Vertex(new Vector3(x, Heap(x / radius, z / radius), z), Vector3.UnitY, Paint(bands, u, turn));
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
            melted[k] = new Vector3(v.X, Surface(v.X, v.Z, radius), v.Z);
        }

        return (solid, melted);
    }

    /// <summary>The pool's height over the tub floor at (<paramref name="x"/>, <paramref name="z"/>) once melted.</summary>
    public static float Surface(float x, float z, float radius)
    {
        var u = Math.Clamp(MathF.Sqrt((x * x) + (z * z)) / radius, 0f, 1f);
        var dome = Dome * (1f - (u * u));
        var meniscus = Meniscus * MathF.Exp(-(1f - u) * radius / MeniscusWidth);
        var ripple = 0.005f * MathF.Sin(9f * x) * MathF.Cos(7f * z);
        return PoolLevel + dome + meniscus + ripple;
    }

    /// <summary>
    /// The pool's highlight, lying flat: a curved streak along the far side of the pool, tapered
    /// at both ends, and a round glint beside it on the left (as the camera sees it), white,
    /// fading out at their edges. Seen from the main view the streak is foreshortened, so it is
    /// drawn wide across.
    /// </summary>
    public static Mesh Glint(float radius)
    {
        const int along = 28;
        const int across = 6;
        const int rim = 20;
        var builder = new MeshBuilder(((along + 1) * (across + 1)) + rim + 1);
        var from = 45f * MathF.PI / 180f;
        var to = 135f * MathF.PI / 180f;
        for (var i = 0; i <= along; i++)
        {
            var a = i / (float)along;
            var (sin, cos) = MathF.SinCos(from + ((to - from) * a));
            var taper = MathF.Sin(MathF.PI * a);
            for (var j = 0; j <= across; j++)
            {
                var b = j / (float)across;
                var r = radius * (0.6f + (0.22f * (0.5f + ((b - 0.5f) * (0.4f + (0.6f * taper))))));
                var alpha = MathF.Sqrt(taper) * Plateau(b);
                builder.Vertex(new Vector3(cos * r, 0f, sin * r), Vector3.UnitY, new Vector4(1f, 1f, 1f, alpha));
            }
        }

        for (var i = 0; i < along; i++)
        {
            for (var j = 0; j < across; j++)
            {
                var k = (i * (across + 1)) + j;
                builder.Quad(k, k + 1, k + across + 2, k + across + 1);
            }
        }

        // The round glint, a little inside the streak's near-left end.
        var centre = builder.VertexCount;
        var (ds, dc) = MathF.SinCos(28f * MathF.PI / 180f);
        var dot = new Vector3(dc, 0f, ds) * (radius * 0.6f);
        builder.Vertex(dot, Vector3.UnitY, Vector4.One);
        for (var k = 0; k < rim; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / rim);
            builder.Vertex(dot + new Vector3(cos * radius * 0.09f, 0f, sin * radius * 0.11f), Vector3.UnitY, new Vector4(1f, 1f, 1f, 0f));
        }

        for (var k = 0; k < rim; k++)
        {
            builder.Triangle(centre, centre + 1 + k, centre + 1 + ((k + 1) % rim));
        }

        return builder.ToMesh("PoolGlint", centre: false);
    }

    // Solid across the middle of a streak, soft at its two edges.
    private static float Plateau(float b)
    {
        var edge = MathF.Min(b, 1f - b) / 0.3f;
        return edge >= 1f ? 1f : SmoothStep(edge);
    }

    // Rings crowd towards the wall, where the meniscus bends the surface most.
    private static float RingRadius(float t) => 1f - MathF.Pow(1f - t, 1.35f);

    // A pinwheel of bands that winds outwards: each band's share is its place in the list, and
    // neighbours blend over a narrow seam so the colours read as swirled, not painted in wedges.
    private static Vector4 Paint(Vector4[] bands, float u, float turn)
    {
        if (bands.Length == 1)
        {
            return bands[0];
        }

        var wobble = 0.04f * MathF.Sin(7f * u + (MathF.Tau * turn * 2f));
        var s = turn + (Twist * u) + wobble;
        var p = (s - MathF.Floor(s)) * bands.Length;
        var index = (int)p % bands.Length;
        var f = p - MathF.Floor(p);
        const float Seam = 0.6f;
        var blend = f < 1f - Seam ? 0f : SmoothStep((f - (1f - Seam)) / Seam);
        var colour = Vector4.Lerp(bands[index], bands[(index + 1) % bands.Length], blend);
        return colour with { W = 1f };
    }

    private static float SmoothStep(float t) => t * t * (3f - (2f * t));

    // A first thin, lumpy melt under the pieces, higher in the middle where the pour landed; the
    // pieces show through it until the pool rises over them.
    private static float Heap(float u, float w)
    {
        var mound = MathF.Max(0f, 1f - (0.55f * ((u * u) + (w * w))));
        var lumps = 0.5f + (0.5f * MathF.Sin(11f * u) * MathF.Sin(9f * w + 0.7f));
        return 0.005f + (mound * (0.03f + (0.06f * lumps)));
    }
}
