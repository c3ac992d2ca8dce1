/*
 * Pins the colours of chosen craft types and checks the palette's public colour fields as a set,
 * found by reflection so that new ones are covered without editing the test.
 */
using System.Numerics;
using MeltCraft.Game.Content;

namespace MeltCraft.Tests.Content;

public class PaletteTests
{
    /// <summary>
    /// Types 0 and 16, just outside the tested 1 and 15, expect one shared colour.
    /// </summary>
    [Theory]
    [InlineData(1, 0xF4B6C2u)]
    [InlineData(5, 0x4A2C20u)]
    [InlineData(8, 0xE9A1ACu)]
    [InlineData(15, 0xFF9D3Bu)]
    [InlineData(0, 0xFBF6EEu)]
    [InlineData(16, 0xFBF6EEu)]
    public void Craft_colours_follow_the_craft_type(int type, uint rgb)
    {
        Assert.Equal(Palette.Hex(rgb), Palette.Craft(type));
    }

    [Fact]
    public void Every_named_colour_is_a_valid_distinct_rgba()
    {
        var colours = typeof(Palette).GetFields().Where(f => f.FieldType == typeof(Vector4)).Select(f => (Vector4)f.GetValue(null)!).ToList();

        // Guards against the reflection finding too few fields, which would let the checks below
        // pass on nothing.
        Assert.True(colours.Count > 40);
        Assert.All(colours, c => Assert.True(c == Vector4.Clamp(c, Vector4.Zero, Vector4.One) && c.W > 0f, $"{c} out of range"));
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
}
