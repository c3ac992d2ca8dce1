/*
 * Checks the flat outlines that prisms are made from: they must run counter-clockwise, not cross
 * themselves, be centred in X and have the requested width. Volumes of prisms made from them then
 * tie the outline area to the mesh. Separate tests cover untidy input to the prism and the shape
 * of the heart's tip.
 */
using System.Numerics;
using MeltCraft.Game.Content;

namespace MeltCraft.Tests.Unit;

public class OutlinesTests
{
    /// <summary>
    /// Pairs each outline with its expected width. The star's widest tips lie 72 degrees either
    /// side of its axis, so its width is 2 * 0.5 * sin(72°), about 0.951, not the full 1.
    /// </summary>
    private static readonly Dictionary<string, (Func<Vector2[]> Build, float Width)> s_outlines = new()
    {
        ["Circle"] = (() => Outlines.Circle(0.5f, 32), 1f),
        ["RoundedRect"] = (() => Outlines.RoundedRect(1.2f, 0.8f, 0.2f), 1.2f),
        ["Star"] = (() => Outlines.Star(5, 0.5f, 0.2f), 2f * 0.5f * MathF.Sin(2f * MathF.PI / 5f)),
        ["Flower"] = (() => Outlines.Flower(4, 0.5f, 0.3f), 1f),
        ["Heart"] = (() => Outlines.Heart(0.8f), 0.8f),
        ["Shell"] = (() => Outlines.Shell(0.9f), 0.9f),
    };

    public static TheoryData<string> Names => new(s_outlines.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Outlines_are_simple_counter_clockwise_and_sized(string name)
    {
        var (build, width) = s_outlines[name];
        var outline = build();

        Assert.True(MeshGeometry.Area(outline) > 0f, "outline runs clockwise");
        Assert.False(MeshGeometry.SelfIntersects(outline), "outline crosses itself");
        // The edge from the last point back to the first is implied, so the first point must not
        // be repeated.
        Assert.NotEqual(outline[0], outline[^1]);
        var minX = outline.Min(p => p.X);
        var maxX = outline.Max(p => p.X);
        Assert.Equal(width, maxX - minX, 2);
        Assert.Equal(0f, (minX + maxX) * 0.5f, 3);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Unbevelled_prisms_hold_the_outline_area_times_depth(string name)
    {
        var outline = s_outlines[name].Build();

        var mesh = MeshFactory.Prism(outline, 0.1f);

        Assert.Equal(MeshGeometry.Area(outline) * 0.1f, MeshGeometry.SignedVolume(mesh), 4);
    }

    [Fact]
    public void Prism_accepts_clockwise_outlines_and_a_repeated_closing_point()
    {
        // A unit square run clockwise, with its first point repeated at the end. The result must
        // still face outward, giving 1 * 0.5 = +0.5.
        var square = new Vector2[] { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f) };

        var mesh = MeshFactory.Prism(square, 0.5f);

        Assert.Equal(0.5f, MeshGeometry.SignedVolume(mesh), 4);
    }

    [Fact]
    public void Heart_tip_is_a_soft_point_not_a_thin_spike()
    {
        var heart = Outlines.Heart(1f);
        var bottom = heart.Min(p => p.Y);
        var height = heart.Max(p => p.Y) - bottom;

        // How wide the heart is a twentieth of its height above the tip: a pinched spike is a sliver there.
        var band = heart.Where(p => p.Y <= bottom + (height * 0.05f)).ToArray();
        // Only outline points are measured, so a tip with a single point in the band has width 0
        // and fails.
        var width = band.Max(p => p.X) - band.Min(p => p.X);

        Assert.True(width >= 0.05f, $"the tip is {width:F3} wide a twentieth of the way up");
    }
}
