using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>Small builders the moulding stage's content is made of: drawn objects, blend shapes, materials.</summary>
internal static class WaxMakerKit
{
    /// <summary>Soft silicone of the moulds.</summary>
    public static Material Silicone(Vector4 tint) => new("Silicone", tint) { Gloss = 0.25f };

    /// <summary>An object drawn with <paramref name="mesh"/> and <paramref name="material"/>.</summary>
    public static SceneObject Drawn(Scene scene, string name, SceneObject? parent, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }

    /// <summary>
    /// An object with a blend-shaped mesh made from <paramref name="template"/>: <paramref name="rest"/>
    /// maps each template vertex to where it sits with every weight at 0, and each of
    /// <paramref name="shapes"/> to where it sits at weight 100 of that shape.
    /// </summary>
    public static SkinnedRenderer Skinned(Scene scene, string name, SceneObject? parent, Mesh template, Material material, Vector3 position, Func<Vector3, Vector3> rest, params Func<Vector3, Vector3>[] shapes)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        var baseMesh = new Mesh(template.Name, Map(template, rest), (Vector3[])template.Normals.Clone(), template.Indices, template.Colors);
        baseMesh.RecalculateNormals();
        var skin = obj.Add<SkinnedRenderer>();
        skin.Mesh = baseMesh;
        skin.SharedMaterial = material;
        foreach (var shape in shapes)
        {
            skin.AddBlendShapeTarget("Shape" + skin.BlendShapeCount, Map(template, shape));
        }

        return skin;
    }

    /// <summary>A slab with its bottom at y = 0, centred in x and z.</summary>
    public static Mesh Slab(float width, float height, float length, float radius = 0.06f)
    {
        var m = MeshFactory.RoundedBox(new Vector3(width, height, length), radius, 3);
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            m.Vertices[i].Y += height * 0.5f;
        }

        m.RecalculateBounds();
        return m;
    }

    /// <summary>
    /// A pool of liquid with its bottom at y = 0, centred in x and z: a slab with corners rounded to
    /// radius <paramref name="corner"/> and a rounded edge, so a spreading pour reads as liquid, not a sheet.
    /// </summary>
    public static Mesh Puddle(float width, float height, float length, float corner)
    {
        var m = MeshFactory.Prism(Outlines.RoundedRect(width, length, corner), height, height * 0.45f);
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            m.Vertices[i].Y += height * 0.5f;
        }

        m.RecalculateBounds();
        return m;
    }

    /// <summary>A slab lying from z = 0 to z = <paramref name="length"/> (a layer that scales from one end).</summary>
    public static Mesh SlabFromEnd(float width, float height, float length, float bump = 0f)
    {
        var m = Slab(width, height, length);
        for (var i = 0; i < m.Vertices.Length; i++)
        {
            ref var v = ref m.Vertices[i];
            v.Z += length * 0.5f;
            if (bump > 0f && v.Y > height * 0.5f)
            {
                v.Y += bump * MathF.Sin(v.Z * 2.3f) * MathF.Cos(v.X * 3.1f);
            }
        }

        m.RecalculateNormals();
        m.RecalculateBounds();
        return m;
    }

    private static Vector3[] Map(Mesh template, Func<Vector3, Vector3> f)
    {
        var v = new Vector3[template.Vertices.Length];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = f(template.Vertices[i]);
        }

        return v;
    }

    /// <summary>Mixes a colour towards white (<paramref name="t"/> 0..1).</summary>
    public static Vector4 Lighter(Vector4 c, float t) => new(c.X + ((1f - c.X) * t), c.Y + ((1f - c.Y) * t), c.Z + ((1f - c.Z) * t), c.W);

    /// <summary>Mixes a colour towards black (<paramref name="t"/> 0..1).</summary>
    public static Vector4 Darker(Vector4 c, float t) => new(c.X * (1f - t), c.Y * (1f - t), c.Z * (1f - t), c.W);
}
