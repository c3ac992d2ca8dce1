namespace MeltCraft.Game.Content;

/// <summary>
/// The game's colours, RGBA 0..1, one soft family per craft. Colours are kept slightly
/// desaturated and light so the pieces read as friendly under the soft lighting; the few strong
/// ones (dial, wax reds, bead brights) mark things worth touching or keeping.
/// </summary>
public static class Palette
{
    // Soap: milky pastels.
    public static readonly Vector4 SoapRose = Hex(0xF4B6C2);
    public static readonly Vector4 SoapLavender = Hex(0xC9B6EC);
    public static readonly Vector4 SoapMint = Hex(0xA8E6CF);
    public static readonly Vector4 SoapLemon = Hex(0xFBE7A1);
    public static readonly Vector4 SoapPeach = Hex(0xFCCCA8);
    public static readonly Vector4 SoapSky = Hex(0xAED6F4);
    public static readonly Vector4 SoapMilk = Hex(0xFBF6EE);

    // Chocolate: browns from dark to white, plus a berry-pink coating.
    public static readonly Vector4 ChocolateDark = Hex(0x4A2C20);
    public static readonly Vector4 ChocolateMilk = Hex(0x85553A);
    public static readonly Vector4 ChocolateWhite = Hex(0xF3E6CC);
    public static readonly Vector4 ChocolateStrawberry = Hex(0xE9A1AC);
    public static readonly Vector4 ChocolateCaramel = Hex(0xC98D4E);
    public static readonly Vector4 ChocolateCocoa = Hex(0x6B4430);

    // Beads: clear brights, one per bead piece.
    public static readonly Vector4 BeadCoral = Hex(0xFF7F6E);
    public static readonly Vector4 BeadTurquoise = Hex(0x3CC8C0);
    public static readonly Vector4 BeadSunflower = Hex(0xFFC93C);
    public static readonly Vector4 BeadBerry = Hex(0xD9487A);
    public static readonly Vector4 BeadLime = Hex(0x9BD549);
    public static readonly Vector4 BeadViolet = Hex(0x8E6CE0);
    public static readonly Vector4 BeadTangerine = Hex(0xFF9D3B);

    // Sealing wax: deep, slightly glossy tones; the stamp cycles through the first four.
    public static readonly Vector4 WaxCrimson = Hex(0xB3262E);
    public static readonly Vector4 WaxNavy = Hex(0x2E3D73);
    public static readonly Vector4 WaxGold = Hex(0xD6A646);
    public static readonly Vector4 WaxForest = Hex(0x2F6B4F);
    public static readonly Vector4 WaxBurgundy = Hex(0x7D1A2A);

    // Hand wax: warm paraffin over a soft skin tone.
    public static readonly Vector4 WaxParaffin = Hex(0xFCEFD6);
    public static readonly Vector4 Skin = Hex(0xF1C7A8);
    public static readonly Vector4 Paper = Hex(0xF7EBD8);

    // Machine: brushed metals and rounded pastel plastics.
    public static readonly Vector4 MetalSteel = Hex(0xB8BEC7);
    public static readonly Vector4 MetalChrome = Hex(0xDCE1E8);
    public static readonly Vector4 MetalDark = Hex(0x5C616B);
    public static readonly Vector4 PlasticWhite = Hex(0xF4F4F6);
    public static readonly Vector4 PlasticMint = Hex(0x9FDCD2);
    public static readonly Vector4 PlasticPink = Hex(0xF5B3C6);
    public static readonly Vector4 PlasticLilac = Hex(0xB9A4E6);
    public static readonly Vector4 DialRed = Hex(0xEC5B5B);
    public static readonly Vector4 Flame = Hex(0xFFB347);
    public static readonly Vector4 Glass = Hex(0xDCEEF8, 0.35f);

    // Table and backgrounds: warm wood and quiet wall tones that let the crafts stand out.
    public static readonly Vector4 TableWood = Hex(0xCFA47C);
    public static readonly Vector4 TableLight = Hex(0xEEDCC6);
    public static readonly Vector4 Wall = Hex(0xF6E9E2);
    public static readonly Vector4 BackdropLilac = Hex(0xDCCCF7);
    public static readonly Vector4 BackdropPeach = Hex(0xFDE3D3);
    public static readonly Vector4 BackdropMint = Hex(0xD7F2E8);
    public static readonly Vector4 Shadow = Hex(0x2A1F33, 0.18f);

    private static readonly Vector4[] s_sealingWax = { WaxCrimson, WaxNavy, WaxGold, WaxForest };

    /// <summary>
    /// Base colour of craft types 1-15 (soaps, chocolates, beads), as the catalogue names it so the
    /// menu, the pieces in the jar and the finished craft agree; milk white otherwise.
    /// </summary>
    public static Vector4 Craft(int type) => type >= 1 && type <= 15 ? CraftCatalog.Get(type).Color : SoapMilk;

    /// <summary>The sealing-wax colours in the order the stamp activity cycles them (index 0-3).</summary>
    public static IReadOnlyList<Vector4> SealingWax => s_sealingWax;

    /// <summary>A colour from 0xRRGGBB and an alpha.</summary>
    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
