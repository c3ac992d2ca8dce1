/*
 * Checks that craft colours follow the catalogue, with one fallback colour for types without a
 * moulded craft, and that the palette's public colours stay in range and distinct.
 */
using System.Numerics;
using MeltCraft.Game.Content;

namespace MeltCraft.Tests.Unit;

public class PaletteTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(15)]
    public void Craft_colours_are_the_catalogue_colours(int type)
    {
        Assert.Equal(CraftCatalog.Get(type).Color, Palette.Craft(type));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(17)]
    public void Types_without_a_moulded_craft_get_milk_white(int type)
    {
        Assert.Equal(Palette.Hex(0xFBF6EEu), Palette.Craft(type));
    }

    [Fact]
    public void Every_named_colour_is_a_valid_distinct_rgba()
    {
        // Reflection picks up newly added public colours by itself. Reading with a null target
        // works only for static fields.
        var colours = typeof(Palette).GetFields().Where(f => f.FieldType == typeof(Vector4)).Select(f => (Vector4)f.GetValue(null)!).ToList();

        Assert.True(colours.Count > 40);
        Assert.All(colours, c => Assert.True(c == Vector4.Clamp(c, Vector4.Zero, Vector4.One) && c.W > 0f, $"{c} out of range"));
        // Two names for the same colour value fail here.
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
}
