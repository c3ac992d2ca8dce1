using MeltCraft.Game.Content;

namespace MeltCraft.Game.Scenes.WaxStamp;

/// <summary>The materials of the wax-seal desk, made fresh for each load of the scene.</summary>
internal sealed class WaxStampLook
{
    /// <summary>Pen colours in pen order: green, yellow, purple, orange.</summary>
    public static readonly Vector4[] PenColors =
    {
        Palette.Hex(0x3FAE6A), Palette.Hex(0xF2C230), Palette.Hex(0x8E5CD9), Palette.Hex(0xF08A3C),
    };

    /// <summary>Pen names in pen order; the activity reads the colour from the name.</summary>
    public static readonly string[] PenNames = { "greenpen", "yellowpen", "purplepen", "orangepen" };

    /// <summary>Sealing-wax colours the plays cycle through.</summary>
    public static readonly Vector4[] WaxColors = { Palette.WaxCrimson, Palette.WaxNavy, Palette.WaxGold };

    public Material Table { get; } = Plain("Table", Palette.TableWood, 0.2f);

    public Material Wall { get; } = Plain("Wall", Palette.Wall, 0.05f);

    public Material Mat { get; } = Plain("DeskMat", Palette.Hex(0xA793D6), 0.05f);

    public Material Paper { get; } = Plain("Paper", Palette.Paper, 0.1f);

    public Material PaperFold { get; } = Plain("PaperFold", Palette.Hex(0xEEDDC4), 0.1f);

    public Material Metal { get; } = Plain("Spoon", Palette.MetalChrome, 0.9f);

    public Material Glass { get; } = Plain("Burner", Palette.Hex(0xBFE3F2, 0.55f), 0.8f);

    public Material Dish { get; } = Plain("Dish", Palette.Hex(0xE7A6BF), 0.6f);

    public Material Tinted { get; } = Plain("Tinted", Vector4.One, 0.45f);

    /// <summary>The desk's dressing: its colours are in its vertex colours.</summary>
    public Material Props { get; } = Plain("Props", Vector4.One, 0.3f);

    public Material Emblem { get; } = Plain("Emblem", Palette.Hex(0xE9D7A6), 0.7f);

    public Material Arrow { get; } = NoShadow(Glow("Arrow", Palette.Hex(0xFF7FA0), 0.6f));

    public Material FlameGlow { get; } = Glow("FlameGlow", Palette.Hex(0xFFAA44, 0.5f), 1f);

    /// <summary>Wax material per wax colour.</summary>
    public Material[] Wax { get; } = Each(WaxColors, "Wax", 0.75f);

    /// <summary>Seal impression tint per wax colour (a little lighter than the wax, so the relief reads).</summary>
    public Vector4[] SealTints { get; } = Lighter(WaxColors, 0.12f);

    /// <summary>Metallic paint per pen colour, for the seal's relief.</summary>
    public Material[] PenPaint { get; } = Each(PenColors, "PenPaint", 0.95f);

    /// <summary>Ink per pen colour, for the drawing on the paper.</summary>
    public Material[] Ink { get; } = Each(PenColors, "Ink", 0.2f);

    private static Material Plain(string name, Vector4 color, float gloss) => new(name, color) { Gloss = gloss };

    private static Material Glow(string name, Vector4 color, float emission) => new(name, color) { Emission = emission, Gloss = 0.2f };

    private static Material NoShadow(Material m)
    {
        m.CastsShadow = false;
        return m;
    }

    private static Material[] Each(Vector4[] colors, string name, float gloss)
    {
        var list = new Material[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            list[i] = Plain(name + i, colors[i], gloss);
        }

        return list;
    }

    private static Vector4[] Lighter(Vector4[] colors, float amount)
    {
        var list = new Vector4[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            list[i] = new Vector4(c.X + ((1f - c.X) * amount), c.Y + ((1f - c.Y) * amount), c.Z + ((1f - c.Z) * amount), 1f);
        }

        return list;
    }
}
