using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>A small bunch of flowers with leaves, laid beside the finished box as a decoration.</summary>
public static class FlowerBuilder
{
    private static readonly Vector4 Leaf = Palette.Hex(0x8CCB7E);
    private static readonly Vector4 Heart = Palette.Hex(0xFFD45C);

    /// <summary>
    /// A garland named <paramref name="name"/> under an anchor at <paramref name="spot"/> sized by
    /// <paramref name="scale"/>; it starts at <paramref name="from"/> (relative to the anchor) and
    /// slides to the anchor when shown.
    /// </summary>
    public static SceneObject Build(Scene scene, string name, Vector3 spot, Vector3 from, float scale, Vector4 petals, Vector4 petals2)
    {
        var anchor = scene.Create(name + "Spot");
        anchor.Transform.LocalPosition = spot;
        anchor.Transform.LocalScale = new Vector3(scale);
        var mesh = MeshShelf.Get("Endings/" + name, (petals, petals2), () => Garland(name, petals, petals2));
        var flower = EndingSet.Solid(scene, name, anchor, mesh, EndingSet.Mat(name, Vector4.One, 0.3f));
        flower.Transform.LocalPosition = from;
        return flower;
    }

    // A garland of five heads across the box's width, alternating colours, leaves between them.
    private static Mesh Garland(string name, Vector4 petals, Vector4 petals2)
    {
        var parts = new List<MeshPart>();
        for (var k = 0; k < 5; k++)
        {
            var x = (k - 2) * 1.2f;
            var size = k % 2 == 0 ? 1.15f : 0.9f;
            var at = new Vector3(x, 0.3f + (0.06f * (k % 2)), 0.25f * (k % 2));
            parts.Add(Head(at, size, k * 0.7f, k % 2 == 0 ? petals : petals2));
            parts.Add(Centre(at, size));
            if (k < 4)
            {
                parts.Add(LeafAt(new Vector3(x + 0.6f, 0.08f, 0.5f), 0.5f + (k * 0.4f)));
            }
        }

        return MeshFactory.Merge(name, parts.ToArray());
    }

    private static MeshPart Head(Vector3 at, float size, float spin, Vector4 color)
    {
        var petals = MeshFactory.Prism(Outlines.Flower(5, 0.5f, 0.45f, 10), 0.12f, 0.04f, 2);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        return MeshPart.At(petals, at, tilt, new Vector3(size), color);
    }

    private static MeshPart Centre(Vector3 at, float size) =>
        MeshPart.At(MeshFactory.Sphere(0.14f, 8, 16), at + new Vector3(0f, 0.08f * size, 0f), null, new Vector3(size, size * 0.6f, size), Heart);

    private static MeshPart LeafAt(Vector3 at, float spin) =>
        MeshPart.At(MeshFactory.Sphere(0.3f, 8, 16), at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin), new Vector3(0.55f, 0.12f, 1.3f), Leaf);
}
