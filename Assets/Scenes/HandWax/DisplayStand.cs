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

        var box = floor.Add<BoxCollider>();
        var height = TraySize.Y + ClothThickness;
        box.Size = new Vector3(TraySize.X, height, TraySize.Z);
        box.Center = centre + new Vector3(0f, height * 0.5f, 0f) - floor.Transform.LocalPosition;
        return stand;
    }

    private static void Props(Scene scene, string name, Vector3 at, List<MeshPart> parts)
    {
        var props = scene.Create(name);
        props.Transform.LocalPosition = at;
        HandWaxRoom.Show(props, MeshFactory.Merge(name, parts.ToArray()), new Material(name, Vector4.One) { Gloss = 0.3f });
    }
}
