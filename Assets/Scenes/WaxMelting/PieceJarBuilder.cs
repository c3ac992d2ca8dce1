using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes;

/// <summary>
/// The glass jar of pieces: it waits off-screen to the right (-X as the camera sees it), comes in above the tub, and pours
/// from its mouth when turned over. Its pile sits in the lower half so it reads through the glass.
/// </summary>
internal static class PieceJarBuilder
{
    /// <summary>Height the jar is held at while pouring.</summary>
    public const float PourHeight = 2.8f;

    /// <summary>How far the jar may slide either way over the tub.</summary>
    public const float Reach = 0.42f;

    /// <summary>The jar and what the stage needs of it.</summary>
    public sealed record Parts(SceneObject Jar, SceneObject Pile, SceneObject[] Pieces, SceneObject Mouth);

    /// <summary>Builds the jar with its pile of <paramref name="pieceMesh"/> pieces.</summary>
    public static Parts Build(Scene scene, Mesh pieceMesh, Material pieceMaterial, Vector4 accent)
    {
        var jar = scene.Create("Jar");
        jar.Transform.LocalPosition = new Vector3(-5.5f, PourHeight, 0f);
        var glass = MeltingRoom.Renderer(jar, GlassMesh(), new Material("JarGlass", Palette.Glass) { Gloss = 0.9f });
        glass.SortBias = 1;

        var rim = scene.Create("Rim", jar);
        rim.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        MeltingRoom.Renderer(rim, MeshFactory.Torus(0.31f, 0.035f, 32, 10), new Material("JarRim", Palette.PlasticLilac) { Gloss = 0.5f });
        var ribbon = scene.Create("Ribbon", jar);
        ribbon.Transform.LocalPosition = new Vector3(0f, 0.34f, 0f);
        MeltingRoom.Renderer(ribbon, MeshFactory.Tube(0.375f, 0.36f, 0.07f, 0f, 32), new Material("JarRibbon", accent) { Gloss = 0.3f });

        var box = jar.Add<BoxCollider>();
        box.Size = new Vector3(0.8f, 0.95f, 0.8f);
        box.IsTrigger = true;
        box.Enabled = false;

        var positions = jar.Add<S1GetPosition>();
        positions.movPos = new Vector3(0f, PourHeight, 0f);
        positions.compPos = new Vector3(6f, 4.6f, 0f);

        var pile = scene.Create("BeedsJar", jar);
        var pieces = Pile(scene, pile, pieceMesh, pieceMaterial);
        var mouth = scene.Create("Mouth", jar);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return new Parts(jar, pile, pieces, mouth);
    }

    private static SceneObject[] Pile(Scene scene, SceneObject pile, Mesh mesh, Material material)
    {
        // Three layers on a golden-angle spiral: even enough to look poured, irregular enough to look real.
        var pieces = new List<SceneObject>();
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        var n = 0;
        for (var layer = 0; layer < 3; layer++)
        {
            var count = 7 - layer;
            for (var k = 0; k < count; k++, n++)
            {
                var r = 0.24f * MathF.Sqrt((k + 0.5f) / count);
                var a = n * golden;
                var piece = scene.Create("PileBeed" + n, pile);
                piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, -0.36f + (layer * 0.13f), MathF.Sin(a) * r);
                piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(a, 0.4f * MathF.Sin(n), 0.3f * MathF.Cos(n * 1.7f));
                MeltingRoom.Renderer(piece, mesh, material);
                pieces.Add(piece);
            }
        }

        return pieces.ToArray();
    }

    private static Mesh GlassMesh()
    {
        // Outside up to the mouth, then down the inside, so the glass has two faces.
        Vector2[] profile =
        [
            new(0f, -0.45f), new(0.32f, -0.45f), new(0.38f, -0.39f), new(0.38f, 0.28f), new(0.31f, 0.4f), new(0.31f, 0.46f),
            new(0.28f, 0.46f), new(0.28f, 0.4f), new(0.35f, 0.28f), new(0.35f, -0.37f), new(0.3f, -0.42f), new(0f, -0.42f),
        ];
        return MeshFactory.Lathe(profile, 40, "Jar");
    }
}
