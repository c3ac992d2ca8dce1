using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.HandWax;

/// <summary>
/// Where the finished wax gloves end up: a white tray with a mint cloth at the last station,
/// right under the spot the hand slips out of them, with a pair of candles and a little vase
/// beside it for the close-up. The tray's collider belongs to the floor, so a glove landing on
/// it is a landing like any other.
/// </summary>
internal static class DisplayStand
{
    /// <summary>Tray size (x, height, z).</summary>
    public static readonly Vector3 TraySize = new(12.5f, 0.6f, 8.5f);

    private const float ClothThickness = 0.06f;

    /// <summary>Height of the cloth the gloves lie on.</summary>
    public static float Top => HandWaxRoom.CounterTop + TraySize.Y + ClothThickness;

    /// <summary>Builds the tray and its props at <paramref name="centre"/> (on the counter) and adds its collider to <paramref name="floor"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject floor, Vector3 centre)
    {
        var stand = scene.Create("CastStand");
        stand.Transform.LocalPosition = centre;
        var parts = new List<MeshPart>
        {
            MeshPart.At(MeshFactory.RoundedBox(TraySize, 0.28f, 2), new Vector3(0f, TraySize.Y * 0.5f, 0f), color: Palette.PlasticWhite),
            // A cream cloth with a pink hem: the mint, pink and lilac gloves all stand off it.
            MeshPart.At(MeshFactory.Prism(Outlines.RoundedRect(TraySize.X - 0.9f, TraySize.Z - 0.9f, 0.6f), ClothThickness), new Vector3(0f, TraySize.Y + (ClothThickness * 0.5f), 0f), color: Palette.Hex(0xF6C3D2)),
            MeshPart.At(MeshFactory.Prism(Outlines.RoundedRect(TraySize.X - 1.7f, TraySize.Z - 1.7f, 0.4f), ClothThickness), new Vector3(0f, TraySize.Y + (ClothThickness * 0.5f) + 0.01f, 0f), color: Palette.Hex(0xFFF6EC)),
        };
        HandWaxRoom.Show(stand, MeshFactory.Merge("CastStand", parts.ToArray()), new Material("CastStand", Vector4.One) { Gloss = 0.35f });

        var beside = new List<MeshPart>();
        SpaProps.Candle(beside, new Vector3(-11.6f, 0f, -3.6f), 0.9f, 2.8f, Palette.SoapRose);
        SpaProps.Candle(beside, new Vector3(-13f, 0f, -1.6f), 0.7f, 1.8f, Palette.Hex(0xFFF7EE));
        SpaProps.Jar(beside, new Vector3(11f, 0f, -3f), 1.1f, Palette.Hex(0xE8F4FA), Palette.PlasticPink);
        SpaProps.Plant(beside, new Vector3(12.8f, 0f, -6.2f), 0.9f);
        Props(scene, "StandProps", centre, beside);

        // Behind the tray, so the close-up has a dressed counter at its top instead of bare wood,
        // kept low and narrow enough to stay below the corner buttons.
        var behind = new List<MeshPart>();
        SpaProps.Towels(behind, new Vector3(-5f, 0f, -10.5f), 3, 1.1f, Palette.SoapLavender, Palette.Hex(0xFFF7EE), Palette.PlasticPink);
        SpaProps.Candle(behind, new Vector3(0.5f, 0f, -11f), 1.1f, 3.4f, Palette.Hex(0xFFF7EE));
        SpaProps.Candle(behind, new Vector3(2.6f, 0f, -10f), 0.8f, 2.2f, Palette.SoapLavender);
        SpaProps.Jar(behind, new Vector3(6.2f, 0f, -11f), 1.4f, Palette.Hex(0xFDF0D8), Palette.PlasticMint);
        Props(scene, "StandBackProps", centre, behind);

        Props(scene, "StandPetals", centre, Petals());

        var box = floor.Add<BoxCollider>();
        var height = TraySize.Y + ClothThickness;
        box.Size = new Vector3(TraySize.X, height, TraySize.Z);
        box.Center = centre + new Vector3(0f, height * 0.5f, 0f) - floor.Transform.LocalPosition;
        return stand;
    }

    // Rose petals and two little blossoms strewn on the cloth in front of the tray, so the
    // close-up has something soft below the gloves instead of a bare strip of cloth.
    private static List<MeshPart> Petals()
    {
        (float X, float Z, float Turn, int Tint)[] petals =
        [
            (-5.6f, 5.3f, 0.4f, 0), (-4.7f, 6.1f, 2.1f, 1), (-3.6f, 5.2f, 1.2f, 2), (-6.3f, 6.4f, 2.8f, 1), (-2.4f, 6f, 0.2f, 0),
            (-0.7f, 5.4f, 1.7f, 2), (0.9f, 5.9f, 0.9f, 0), (2.5f, 5.3f, 2.5f, 1), (3.7f, 6.2f, 0.6f, 0), (4.9f, 5.4f, 1.9f, 2),
            (6f, 6.1f, 1.1f, 1), (5.4f, 6.9f, 2.9f, 0),
        ];
        Vector4[] tints = [Palette.SoapRose, Palette.PlasticPink, Palette.Hex(0xFFF1F4)];
        var petal = MeshFactory.Sphere(0.5f, 6, 10);
        var parts = new List<MeshPart>();
        foreach (var p in petals)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Turn) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
            parts.Add(MeshPart.At(petal, new Vector3(p.X, 0.1f, p.Z), turn, new Vector3(0.75f, 0.1f, 0.5f), tints[p.Tint]));
        }

        var blossom = MeshFactory.Prism(Outlines.Flower(5, 0.55f, 0.3f, 6), 0.12f, 0.04f);
        var heart = MeshFactory.Sphere(0.2f, 6, 10);
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-4.2f, 0.12f, 6.9f), new(3.1f, 0.12f, 6.8f)])
        {
            parts.Add(MeshPart.At(blossom, at, color: Vector4.One));
            parts.Add(MeshPart.At(heart, at + new Vector3(0f, 0.08f, 0f), scale: new Vector3(1f, 0.5f, 1f), color: Palette.SoapLemon));
        }

        return parts;
    }

    private static void Props(Scene scene, string name, Vector3 at, List<MeshPart> parts)
    {
        var props = scene.Create(name);
        props.Transform.LocalPosition = at;
        HandWaxRoom.Show(props, MeshFactory.Merge(name, parts.ToArray()), new Material(name, Vector4.One) { Gloss = 0.3f });
    }
}
