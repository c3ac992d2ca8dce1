/*
 * Enters an ending for a craft type, pops bubbles through EndingRun and inspects what is then on
 * show: where pieces rest, which colours and materials they wear, how large they look. The type
 * decides which handler the scene has and which tag its pieces carry, "Choco" for 5 to 8 and
 * "Beed" for the bead types used here. Tests that pop first wait until the bubbles are armed or
 * use PopAll, then step on so that pieces can fall and settle before they are measured.
 */
using System.Numerics;
using MeltCraft.Game;
using MeltCraft.Game.Content;
using MeltCraft.Game.Scenes;
using MeltCraft.Platform.Physics;
using MeltCraft.Platform.Rendering;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Scenes;

/// <summary>
/// What the endings put on show as the player pops: dropped pieces tidied into rows in the box,
/// a tray of truffles for chocolate, sparkles rather than soft blobs, the bead motifs large in the
/// last picture.
/// </summary>
public sealed class EndingDisplayTests
{
    /// <summary>
    /// Types 14 and 9 are beads and 6 is a chocolate. The chocolate case pops more bubbles because
    /// each gives a single piece, and the pieces must still reach a second layer.
    /// </summary>
    [Theory]
    [InlineData(14, 16)]
    [InlineData(9, 20)]
    [InlineData(6, 36)]
    public void Dropped_pieces_come_to_rest_flat_in_rows_each_in_its_own_place(int type, int popped)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingHandler>();
        var rows = handler.Rows!;
        run.WaitUntilArmed(handler.pops);
        run.Sweep(handler.pops[..popped]);
        run.Host.Step(150);

        var tag = type is >= 5 and <= 8 ? "Choco" : "Beed";
        var box = handler.Box.Transform.Position;
        var inside = rows.Inside * 0.5f;
        // A disabled body marks a piece that has been put in its place; pieces still left to the
        // physics keep theirs enabled.
        var placed = run.Released(tag).Where(p => p.ActiveInHierarchy && p.Get<RigidBody>() is { Enabled: false }).ToList();

        // Every piece that fell into the box, or came to rest on its walls, is in a place (a bead
        // pop drops three, a chocolate one).
        var reach = inside + new Vector2(DropRows.Reach);
        // Counted from positions alone, so a piece near the box that the rows failed to take makes
        // this differ from Placed.
        var near = run.Released(tag).Count(p => p.ActiveInHierarchy && MathF.Abs(p.Transform.Position.X - box.X) < reach.X && MathF.Abs(p.Transform.Position.Z - box.Z) < reach.Y);
        Assert.Equal(near, rows.Placed);
        Assert.Equal(rows.Placed, placed.Count);
        // For beads, 16 pops drop 48 pieces and at least 32 must be placed, which leaves room for
        // some that bounce away. For chocolate, 36 pops need all 36.
        Assert.True(rows.Placed >= popped * (tag == "Beed" ? 2 : 1), $"{rows.Placed} of {popped} pops' pieces are in their places");
        Assert.True(rows.Placed > rows.PerLayer, $"{rows.Placed} pieces do not reach a second layer of {rows.PerLayer}");

        var bounds = placed.Select(p => p.Get<MeshRenderer>()!.Bounds).ToList();
        for (var i = 0; i < placed.Count; i++)
        {
            // The sign counts here: a piece lying flat but upside down has an Up.Y near -1 and
            // fails.
            Assert.True(placed[i].Transform.Up.Y > 0.999f, $"a piece lies tipped: up {placed[i].Transform.Up}");
            Assert.True(EndingRun.Shown(placed[i]), "a piece in its place is not drawn");
            var (min, max) = bounds[i];
            Assert.True(min.X >= box.X - inside.X && max.X <= box.X + inside.X && min.Z >= box.Z - inside.Y && max.Z <= box.Z + inside.Y, $"a piece lies across the wall: {min}-{max}");
        }

        EndingRun.AssertApart(bounds, "pieces", layered: true);
    }

    [Fact]
    public void A_piece_that_lands_outside_the_box_is_left_where_it_fell()
    {
        using var run = EndingRun.Enter(12);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.WaitUntilArmed(handler.pops);
        // At X = 9 the piece comes down clear of the box. It is made movable and given to Track by
        // hand, as no pop released it.
        var stray = handler.Beeds!.Instantiate(new Vector3(9f, 3f, 0f), Quaternion.Identity);
        stray.Get<RigidBody>()!.IsKinematic = false;
        handler.Rows!.Track(stray);
        run.Host.Step(120);

        // An enabled body and an X still above 7 show that the rows neither froze the piece nor
        // pulled it in.
        Assert.Equal(0, handler.Rows.Placed);
        Assert.True(stray.Get<RigidBody>()!.Enabled);
        Assert.True(stray.Transform.Position.X > 7f);
    }

    [Fact]
    public void The_chocolate_tray_is_a_box_of_truffles_in_paper_cups_not_rainbow_rows()
    {
        using var run = EndingRun.Enter(5);
        var handler = run.Component<EndingSceneCHandler>();

        // The bubbles stand six to a row in array order, so k - 1 is the neighbour in the row and
        // k - 6 the one in the row before.
        var colours = handler.pops.Select(p => p.Get<SkinnedRenderer>()!.SharedMaterial!.Color).ToList();
        Assert.All(colours, c => Assert.Contains(c, PopTrayBuilder.Truffles));
        Assert.True(colours.Distinct().Count() >= 3, "the truffles are all one flavour");
        Assert.NotNull(handler.tray.FindChild("Cups"));

        // Side by side in a row, and one above the other, no two truffles match.
        for (var k = 1; k < handler.pops.Length; k++)
        {
            // At a multiple of six the previous bubble ends another row: 5 and 6 are not side by
            // side, so they may match.
            if (k % 6 != 0)
            {
                Assert.NotEqual(colours[k - 1], colours[k]);
            }

            if (k >= 6)
            {
                Assert.NotEqual(colours[k - 6], colours[k]);
            }
        }
    }

    [Fact]
    public void The_bead_tray_keeps_its_rainbow_rows()
    {
        using var run = EndingRun.Enter(10);
        var handler = run.Component<EndingSceneCHandlerSB>();

        var colours = handler.pops.Select(p => p.Get<SkinnedRenderer>()!.SharedMaterial!.Color).Distinct().ToList();
        Assert.Equal(8, colours.Count);
        Assert.DoesNotContain(colours, c => PopTrayBuilder.Truffles.Contains(c));
        Assert.Null(handler.tray.FindChild("Cups"));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(6)]
    public void Bursts_are_crisp_short_sparkles_that_light_what_they_cross(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingHandler>();

        foreach (var fx in new[] { handler.PopFx, handler.StarFx, handler.Shine.Get<Particles>()! })
        {
            Assert.True(fx.Sparkle, $"{fx.Object.Name} draws soft dots");
            Assert.True(fx.Additive, $"{fx.Object.Name} is not additive");
            Assert.True(fx.Lifetime <= 1f, $"{fx.Object.Name} lingers {fx.Lifetime} s");
        }
    }

    [Theory]
    [InlineData(14)]
    [InlineData(11)]
    public void In_the_last_picture_each_bead_motif_is_large_on_the_screen(int type)
    {
        using var run = EndingRun.Enter(type);
        var handler = run.Component<EndingSceneCHandlerSB>();
        run.PopAll(handler.pops);
        run.Host.StepUntil(() => handler.Revealed, 900, "the last picture");
        run.Host.Step(30);

        var shown = run.Released("Beed").Where(b => b.Get<MeshRenderer>() is { Visible: true, Enabled: true }).ToList();
        Assert.InRange(shown.Count, 6, 12);
        var cam = run.Engine.MainCamera!;
        foreach (var bead in shown)
        {
            var (min, max) = bead.Get<MeshRenderer>()!.Bounds;
            var middle = (min + max) * 0.5f;
            // Only X differs between the two points, so both are projected at the same height and
            // depth and their distance is the motif's width on screen.
            var left = cam.WorldToScreen(middle with { X = min.X });
            var right = cam.WorldToScreen(middle with { X = max.X });
            // On a screen 1000 units wide, for example, a motif would have to span more than 170.
            Assert.True(MathF.Abs(right.X - left.X) > 0.17f * run.Engine.ScreenWidth, $"a motif spans {MathF.Abs(right.X - left.X):F0} of {run.Engine.ScreenWidth} units");
        }
    }

    [Fact]
    public void Pearls_alone_have_a_pearly_sheen_and_copies_keep_it()
    {
        using var run = EndingRun.Enter(14);
        var materials = CraftMaterials.Of(run.Engine);
        for (var type = 1; type <= 15; type++)
        {
            // Running through types 1 to 15 checks both sides of the rule: the pearl type must
            // have the sheen and the other types must not.
            var pearl = type == CraftMaterials.PearlType;
            Assert.Equal(pearl, materials.OpaqueOf(type).Sheen > 0.5f);
            Assert.Equal(pearl, CraftMaterials.Base(type).Sheen > 0.5f);
        }

        // Children of "Objects" count from zero, so child 13 is the piece of type 14.
        var shown = run.Engine.Scenes.Find("Objects")!.GetChild(13).Get<MeshRenderer>()!.Materials[0];
        Assert.True(shown.Sheen > 0.5f);
        Assert.Equal(shown.Sheen, shown.Copy().Sheen);
        // Copy and CopyPropertiesFrom are separate ways to carry a material over, and losing the
        // sheen in either would dull the pearls, so both are checked.
        var plain = new Material("Plain", Vector4.One);
        plain.CopyPropertiesFrom(shown);
        Assert.Equal(shown.Sheen, plain.Sheen);
    }
}
