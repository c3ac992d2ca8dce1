/*
 * Drives a MeltingStage up to or through the melt, then reads the pool's mesh, material, glint and
 * turning from the stage's handler. ToDial opens a craft and plays it until the dial can be
 * turned, and ToMelted goes on from there until MeltWeight reaches 100. Tests of the finished pool
 * start from ToMelted, while tests that watch the melt start from ToDial and turn the dial
 * themselves. The colour tests take every vertex through DrawnColours and judge it with Distance
 * and OnSegment, which compare red, green and blue only.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// The melted pool as the player sees it: in the colours of what was poured, glossy, domed and
/// drawn up at the wall, with a glint once it has run together, turning slowly as it melts.
/// </summary>
public sealed class WaxMeltingPoolTests
{
    [Fact]
    public void The_rainbow_melts_into_a_pool_of_all_its_bead_colours()
    {
        using var stage = ToMelted(9);
        var drawn = DrawnColours(stage);
        foreach (var bead in MeltColours.Rainbow)
        {
            // Each bead colour needs at least one vertex close to it, so a pool blended into one
            // average tone would fail. Colours in between are allowed here.
            Assert.Contains(drawn, c => Distance(c, bead) < 0.04f);
        }
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(11, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void A_one_colour_craft_melts_in_its_colour_streaked_with_its_lighter_tone_or_chocolate_with_the_other_kind(int craft, bool chocolate)
    {
        using var stage = ToMelted(craft);
        var info = CraftCatalog.Get(craft);
        // Craft 7 is streaked with milk chocolate and the other chocolate craft with white. A
        // one-colour craft's streak lies 55% of the way to its accent, so a channel of 0.2 with an
        // accent of 0.8 gives 0.53.
        var streak = chocolate
            ? (craft == 7 ? Palette.ChocolateMilk : Palette.ChocolateWhite)
            : Vector4.Lerp(info.Color, info.Accent, 0.55f);
        var drawn = DrawnColours(stage);

        // Mostly the craft's colour, a streak of the other, and nothing that is neither.
        Assert.True(drawn.Count(c => Distance(c, info.Color) < 0.03f) > drawn.Count / 2, "the craft's colour is not the pool's main colour");
        Assert.Contains(drawn, c => Distance(c, streak) < 0.03f);
        // Vertices part way between the two colours pass as well, because OnSegment measures to
        // the whole line between them.
        Assert.All(drawn, c => Assert.True(OnSegment(c, info.Color, streak) < 0.02f, $"{c} is neither the craft's colour nor its streak"));
    }

    [Fact]
    public void The_melted_pool_is_wet_domed_in_the_middle_and_drawn_up_against_the_wall()
    {
        using var stage = ToMelted(3);
        Assert.True(stage.Handler.BlendMaterial.Gloss >= 0.9f, $"gloss {stage.Handler.BlendMaterial.Gloss}");
        var mesh = stage.Handler.Blend.CurrentMesh!;
        // Averages the heights in a band 0.03 either side of a fraction of the pool's radius.
        // Average throws when no vertex falls in the band, so a mesh without one fails the test.
        float At(float u) => mesh.Vertices.Where(v => MathF.Abs(Radius(v) - (u * MeltingMachineBuilder.PoolRadius)) < 0.03f).Average(v => v.Y);
        var middle = mesh.Vertices.Where(v => Radius(v) < 0.05f).Average(v => v.Y);
        var ring = At(0.75f);
        var wall = mesh.Vertices.Where(v => Radius(v) > MeltingMachineBuilder.PoolRadius - 0.005f).Average(v => v.Y);
        Assert.True(middle > ring + 0.01f, $"middle {middle:0.000} is not domed over the ring {ring:0.000}");
        Assert.True(wall > ring + 0.03f, $"wall {wall:0.000} is not drawn up over the ring {ring:0.000}");
    }

    [Fact]
    public void The_glint_shows_only_once_the_pieces_have_run_together_and_lies_on_the_surface()
    {
        using var stage = ToDial(1);
        var sheen = stage.Run.Find("PoolSheen").Get<PoolSheen>()!;
        var renderer = sheen.Object.Get<MeshRenderer>()!;
        stage.TurnDial(240f);
        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 25f, 400, "melting");
        Assert.Equal(0f, sheen.Shown);
        Assert.False(renderer.Enabled);

        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 100f, 600, "melted");
        // One more frame after weight 100 gives the glint time to follow it.
        stage.Host.Step();
        Assert.True(renderer.Enabled);
        Assert.InRange(sheen.Shown, 0.3f, PoolSheen.Strength + 1e-4f);
        var surface = stage.Handler.Blend.Transform.Position.Y + MeltedMassMesh.PoolLevel;
        Assert.InRange(sheen.Transform.Position.Y - surface, 0f, 0.05f);
    }

    [Fact]
    public void The_pool_turns_slowly_as_it_melts_and_the_pieces_go_under_its_surface()
    {
        using var stage = ToDial(4);
        // Copied before the melt, so the checks at the end look at the pieces that were poured.
        var pieces = stage.Handler.newBeeds.ToList();
        var top = pieces.Max(p => p.Transform.Position.Y);
        stage.TurnDial(240f);
        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 40f, 400, "melting");
        var first = stage.Handler.Blend.Transform.EulerAngles.Y;
        // Sixty frames make one second, so the change in angle can be held directly against
        // SwirlSpeed, give or take a fifth.
        stage.Host.Step(60);
        var turned = Math.Abs(stage.Handler.Blend.Transform.EulerAngles.Y - first);
        Assert.InRange(turned, PiecesMelt.SwirlSpeed * 0.8f, PiecesMelt.SwirlSpeed * 1.2f);

        // What stood highest on the heap has been drawn down under the rising pool by the time it has gone.
        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 100f, 600, "melted");
        var surface = stage.Handler.Blend.Transform.Position.Y + MeltedMassMesh.PoolLevel;
        // Without this check, a heap lying wholly under the surface from the start would satisfy
        // the last assertion without having moved.
        Assert.True(top > surface - 0.1f, "no piece stood near the pool's surface to begin with");
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y < surface, $"{p.Name} stayed at {p.Transform.Position.Y:0.00} over the surface {surface:0.00}"));
    }

    private static MeltingStage ToDial(int craft)
    {
        var stage = MeltingStage.Open(craft);
        stage.OpenLid();
        stage.PourAll();
        stage.WaitForDial();
        return stage;
    }

    private static MeltingStage ToMelted(int craft)
    {
        var stage = ToDial(craft);
        // Aims beyond 195, where the dial settles and starts the melt.
        stage.TurnDial(240f);
        // The melt takes 400 frames at a quarter of a weight each, so 600 leaves room for its
        // start.
        stage.Host.StepUntil(() => stage.Handler.MeltWeight >= 100f, 600, "melted");
        return stage;
    }

    // Every vertex's colour as drawn: its paint under the pool's material.
    private static List<Vector4> DrawnColours(MeltingStage stage)
    {
        var mesh = stage.Handler.Blend.CurrentMesh!;
        Assert.NotNull(mesh.Colors);
        var tint = stage.Handler.BlendMaterial.Color;
        // Multiplies channel by channel, so a paint of 0.5 under a tint of 0.8 is drawn as 0.4.
        // Alpha is set to 1.
        return mesh.Colors!.Select(c => new Vector4(c.X * tint.X, c.Y * tint.Y, c.Z * tint.Z, 1f)).ToList();
    }

    /// <summary>
    /// Distance from the mesh's vertical axis, leaving height out.
    /// </summary>
    private static float Radius(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static float Distance(Vector4 a, Vector4 b) => Vector3.Distance(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z));

    // How far colour c lies from the blend between a and b.
    private static float OnSegment(Vector4 c, Vector4 a, Vector4 b)
    {
        var p = new Vector3(c.X, c.Y, c.Z);
        var from = new Vector3(a.X, a.Y, a.Z);
        var along = new Vector3(b.X, b.Y, b.Z) - from;
        // Projects the colour onto the line and clamps the result to its ends. Between (0,0,0) and
        // (1,0,0), the colour (0.5,0.1,0) gives t = 0.5 and a distance of 0.1, while (1.2,0,0) is
        // held at t = 1 and lies 0.2 away. The floor on the divisor covers two equal colours,
        // where the result is the plain distance to them.
        var t = Math.Clamp(Vector3.Dot(p - from, along) / MathF.Max(along.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.Distance(p, from + (along * t));
    }
}
